using Throng.Engine.Rendering;

namespace Throng.Desktop.Rendering;

/// <summary>
/// Every frame of one figure model at every detail, baked into meshes on the graphics card once, with an
/// instance batch per frame. A detail the model has no lean frames for draws the nearer detail's frames
/// into their batches. Its figures seen small enough are drawn from pictures of the full frames (<see cref="FarPictures"/>,
/// <see cref="NearPictures"/>), once baked.
/// </summary>
internal sealed class BakedFigure
{
    public const int Details = 3;

    public BakedFigure(FigureModel model, GpuMeshCache meshes)
    {
        Model = model;
        Poses = new Raylib_cs.Mesh[Details][][];
        Batches = new InstanceBatch[Details][][];
        HasOwnFrames = new bool[Details];
        var near = new List<Mesh>();
        for (int detail = 0; detail < Details; detail++)
        {
            Poses[detail] = new Raylib_cs.Mesh[model.ClipCount][];
            Batches[detail] = new InstanceBatch[model.ClipCount][];
            for (int clip = 0; clip < model.ClipCount; clip++)
            {
                int frames = model.GetClip(clip).Frames;
                Poses[detail][clip] = new Raylib_cs.Mesh[frames];
                Batches[detail][clip] = new InstanceBatch[frames];
                for (int frame = 0; frame < frames; frame++)
                {
                    var pose = detail == 0 ? model.BuildPose(clip, frame) : model.BuildLeanPose(clip, frame, (FigureDetail)detail);
                    if (detail == 0) near.Add(pose!);
                    if (pose == null)
                    {
                        Poses[detail][clip][frame] = Poses[detail - 1][clip][frame];
                        Batches[detail][clip][frame] = Batches[detail - 1][clip][frame];
                        continue;
                    }
                    HasOwnFrames[detail] = true;
                    Poses[detail][clip][frame] = meshes.Get(pose);
                    Batches[detail][clip][frame] = new InstanceBatch();
                }
            }
        }
        FullFrames = near;
    }

    public FigureModel Model { get; }

    /// <summary>The full frames' meshes, clip after clip, which its pictures are taken of.</summary>
    public IReadOnlyList<Mesh> FullFrames { get; }

    /// <summary>Pictures of the full frames for figures seen small; made the first time one is.</summary>
    public ImpostorAtlas? FarPictures { get; set; }

    /// <summary>Larger pictures from more views, with their depths, for the figures nearer than those; made the first time one is seen.</summary>
    public ImpostorAtlas? NearPictures { get; set; }

    /// <summary>The last frame any of its figures was gathered in.</summary>
    public int LastSeen { get; set; }

    /// <summary>By detail, clip and frame.</summary>
    public Raylib_cs.Mesh[][][] Poses { get; }

    /// <summary>By detail, clip and frame; a detail without frames of its own shares the nearer detail's batches.</summary>
    public InstanceBatch[][][] Batches { get; }

    public bool[] HasOwnFrames { get; }
}
