using Throng.Engine.Interface;
using Throng.Engine.Particles;
using Throng.Engine.Text;

namespace Throng.Engine.Rendering;

/// <summary>
/// What the host turns into a picture, for one scene: the live cameras, renderers, labels, particle
/// systems and canvases (each joins while live), and the render settings. The engine steps the particle
/// systems after the tweens; the host reads everything after the tick.
/// </summary>
public sealed class ScenePresentation
{
    private readonly List<Canvas> layerScratch = [];
    private long canvasSequence;
    private uint particleSeed = 0x2545F491u;

    public RenderSettings Settings { get; } = new();

    public LiveSet<Camera> Cameras { get; } = new();

    public LiveSet<MeshRenderer> MeshRenderers { get; } = new();

    public LiveSet<FigureRenderer> Figures { get; } = new();

    public LiveSet<WorldLabel> WorldLabels { get; } = new();

    public LiveSet<ParticleSystem> ParticleSystems { get; } = new();

    public LiveSet<Canvas> Canvases { get; } = new();

    internal ParticleBuffers ParticleBuffers { get; } = new();

    /// <summary>The first live camera tagged <see cref="Camera.MainCameraTag"/>, else any live camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < Cameras.Count; i++)
                if (Cameras[i].GameObject.Tag == Camera.MainCameraTag) return Cameras[i];
            return Cameras.Count > 0 ? Cameras[0] : null;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the live interface graphics in drawing order (first drawn first).</summary>
    public void CollectInterface(List<Graphic> into) => InterfaceOrder.Collect(Canvases, layerScratch, into);

    internal void StepParticles(float deltaTime)
    {
        for (int i = 0; i < ParticleSystems.Count; i++) ParticleSystems[i].Simulate(deltaTime);
    }

    internal long NextCanvasSequence() => ++canvasSequence;

    internal uint NextParticleSeed()
    {
        particleSeed = particleSeed * 1664525u + 1013904223u;
        return particleSeed;
    }
}
