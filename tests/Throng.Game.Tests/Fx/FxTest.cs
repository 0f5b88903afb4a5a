using System.Numerics;
using Throng.Engine.Audio;
using Throng.Engine.Scenes;
using Throng.Game.Content;
using Throng.Game.Fx;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Fx;

/// <summary>The effects and sound object as the game builds it, subscribed after one frame, with the audio queue and the effect copies readable.</summary>
public abstract class FxTest : GameTest
{
    private readonly List<AudioCommand> drained = [];

    protected FxTest()
    {
        var root = FxContent.Build(Scene);
        Particles = root.GetComponent<ParticleManager>()!;
        Listener = root.GetComponent<ParticleRegEvent>()!;
        Sound = root.GetComponent<SoundManager>()!;
        Sounds = root.GetComponent<SoundRegEvent>()!;
        Frame();
        Played();
    }

    protected ParticleManager Particles { get; }

    protected ParticleRegEvent Listener { get; }

    protected SoundManager Sound { get; }

    protected SoundRegEvent Sounds { get; }

    protected Transform Vfx => Scene.Find(ObjectNames.ParentVfx)!.Transform;

    /// <summary>What the sound source queued since the last call: clip names, and "Stop" for a cut.</summary>
    protected List<string> Played()
    {
        drained.Clear();
        Engine.Audio.Drain(drained);
        return drained.ConvertAll(c => c.Kind == AudioCommandKind.Stop ? "Stop" : c.Clip!.Name);
    }

    /// <summary>The effect copies showing under "parentVFX", in child order.</summary>
    protected List<(string Name, Vector3 Position)> Shown()
    {
        var shown = new List<(string, Vector3)>();
        for (int i = 0; i < Vfx.ChildCount; i++)
        {
            var child = Vfx.GetChild(i);
            if (child.GameObject.ActiveSelf && !child.GameObject.IsDestroyed) shown.Add((child.Name, child.Position));
        }
        return shown;
    }

    protected Transform Member(Vector3 position)
    {
        var member = Scene.CreateObject("member").Transform;
        member.Position = position;
        return member;
    }

    /// <summary>Runs frames of 1/60 s until about <paramref name="seconds"/> have passed.</summary>
    protected void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) Frame();
    }
}
