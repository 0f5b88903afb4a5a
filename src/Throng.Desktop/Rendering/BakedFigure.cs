using Throng.Engine.Rendering;

namespace Throng.Desktop.Rendering;

/// <summary>Every frame of one figure model, baked into meshes on the graphics card once, with an instance batch per frame.</summary>
internal sealed class BakedFigure
{
    public BakedFigure(FigureModel model, GpuMeshCache meshes)
    {
        Model = model;
        Poses = new Raylib_cs.Mesh[model.ClipCount][];
        Batches = new InstanceBatch[model.ClipCount][];
        for (int clip = 0; clip < model.ClipCount; clip++)
        {
            int frames = model.GetClip(clip).Frames;
            Poses[clip] = new Raylib_cs.Mesh[frames];
            Batches[clip] = new InstanceBatch[frames];
            for (int frame = 0; frame < frames; frame++)
            {
                Poses[clip][frame] = meshes.Get(model.BuildPose(clip, frame));
                Batches[clip][frame] = new InstanceBatch();
            }
        }
    }

    public FigureModel Model { get; }

    public Raylib_cs.Mesh[][] Poses { get; }

    public InstanceBatch[][] Batches { get; }
}
