using Throng.Engine.Rendering;

namespace Throng.Desktop.Rendering;

/// <summary>
/// Every frame of one figure model, baked into meshes on the graphics card once, with an instance batch per
/// frame; a model with lean far poses gets them baked too, with batches of their own.
/// </summary>
internal sealed class BakedFigure
{
    public BakedFigure(FigureModel model, GpuMeshCache meshes)
    {
        Model = model;
        Poses = new Raylib_cs.Mesh[model.ClipCount][];
        Batches = new InstanceBatch[model.ClipCount][];
        var far = new Raylib_cs.Mesh[model.ClipCount][];
        var farBatches = new InstanceBatch[model.ClipCount][];
        bool hasFar = false;
        for (int clip = 0; clip < model.ClipCount; clip++)
        {
            int frames = model.GetClip(clip).Frames;
            Poses[clip] = new Raylib_cs.Mesh[frames];
            Batches[clip] = new InstanceBatch[frames];
            far[clip] = new Raylib_cs.Mesh[frames];
            farBatches[clip] = new InstanceBatch[frames];
            for (int frame = 0; frame < frames; frame++)
            {
                Poses[clip][frame] = meshes.Get(model.BuildPose(clip, frame));
                Batches[clip][frame] = new InstanceBatch();
                var farPose = model.BuildFarPose(clip, frame);
                hasFar |= farPose != null;
                far[clip][frame] = farPose != null ? meshes.Get(farPose) : Poses[clip][frame];
                farBatches[clip][frame] = farPose != null ? new InstanceBatch() : Batches[clip][frame];
            }
        }
        HasFarPoses = hasFar;
        FarPoses = far;
        FarBatches = farBatches;
    }

    public FigureModel Model { get; }

    public Raylib_cs.Mesh[][] Poses { get; }

    public InstanceBatch[][] Batches { get; }

    /// <summary>False when the model has no lean poses: the far poses and batches are then the near ones.</summary>
    public bool HasFarPoses { get; }

    public Raylib_cs.Mesh[][] FarPoses { get; }

    public InstanceBatch[][] FarBatches { get; }
}
