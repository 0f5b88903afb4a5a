using System.Numerics;
using Throng.Engine.Animation;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Desktop.Sandbox;

/// <summary>
/// Runs the sandbox's crowd down the track and round again: the crowd drifts from side to side, each
/// member sways about its place, and every moment a few members switch between running, idling,
/// dancing and fighting, so all baked clips are on screen. Paused, the crowd stands and idles.
/// </summary>
internal sealed class SandboxCrowd : Behaviour
{
    public const float Speed = 6f;
    public const float StartZ = 6f;
    public const float EndZ = 170f;

    private static readonly string[] Moods = [AnimatorNames.Idle, AnimatorNames.Dance, AnimatorNames.Fight];

    public Transform[] Members = [];
    public Vector3[] Places = [];
    public Animator[] Animators = [];
    public Image? Progress;
    public Image? Lap;

    private float[] moodEnds = [];
    private float clock;
    private float switchTimer;
    private bool paused;

    public bool Paused
    {
        get => paused;
        set
        {
            paused = value;
            string state = value ? AnimatorNames.Idle : AnimatorNames.Run;
            for (int i = 0; i < Animators.Length; i++) Animators[i].Play(state, -1, Random.Range(0f, 1f));
            Array.Clear(moodEnds);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        clock += dt;
        if (!paused)
        {
            var p = Transform.Position;
            float z = p.Z + Speed * dt;
            if (z > EndZ) z = StartZ;
            Transform.Position = new Vector3(0.9f * MathF.Sin(clock * 0.45f), 0f, z);
            if (Progress != null) Progress.FillAmount = (z - StartZ) / (EndZ - StartZ);
        }
        if (Lap != null) Lap.FillAmount = clock / 4f % 1f;
        for (int i = 0; i < Members.Length; i++)
        {
            float phase = i * 0.618f;
            var sway = new Vector3(0.12f * MathF.Sin(clock * 1.7f + phase), 0f, 0.1f * MathF.Sin(clock * 1.3f + phase * 1.7f));
            Members[i].LocalPosition = Places[i] + sway;
        }
        if (paused) return;
        if (moodEnds.Length != Animators.Length) moodEnds = new float[Animators.Length];
        for (int i = 0; i < moodEnds.Length; i++)
        {
            if (moodEnds[i] <= 0f || moodEnds[i] > clock) continue;
            moodEnds[i] = 0f;
            Animators[i].Play(AnimatorNames.Run, -1, Random.Range(0f, 1f));
        }
        switchTimer -= dt;
        if (switchTimer > 0f || Animators.Length == 0) return;
        // a few members at a time take a break of a second or two, so most of the crowd runs
        switchTimer = 0.25f;
        int switches = Math.Max(1, Animators.Length / 60);
        for (int s = 0; s < switches; s++)
        {
            int i = Random.Range(0, Animators.Length);
            if (moodEnds[i] > 0f) continue;
            moodEnds[i] = clock + Random.Range(1.5f, 3f);
            Animators[i].Play(Moods[Random.Range(0, Moods.Length)], -1, 0f);
        }
    }
}
