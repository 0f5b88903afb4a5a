using System.Numerics;
using Throng.Engine.Mathematics;

namespace Throng.Desktop.Rendering;

/// <summary>The packed instance matrices of one draw call, gathered afresh each frame in an array that only grows.</summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] instances = new Matrix4x4[16];

    public int Count { get; private set; }

    public Matrix4x4[] Instances => instances;

    public void Add(in Matrix4x4 world, Color color)
    {
        if (Count == instances.Length) Array.Resize(ref instances, instances.Length * 2);
        instances[Count++] = InstancePacking.Pack(world, color);
    }

    public void Clear() => Count = 0;
}
