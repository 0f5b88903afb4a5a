using System.Numerics;
using Throng.Engine.Scenes;
using Throng.Engine.Tweens;

namespace Throng.Game.Track;

/// <summary>
/// A trap that swings or slides while its object is active. Each enable starts fresh tweens under
/// random ids; each disable rewinds them, so a module switched off at build time holds its traps
/// at their start pose until the crowd switches it on.
/// </summary>
public sealed class AnimationTrap : Behaviour
{
    private const int IdRange = 100000;

    public AnimType animType;
    public LoopType loopType;
    public Ease ease = Ease.OutQuad;
    public Vector3 rot;
    public float value;
    public float duration;
    public int loop;

    [RuntimeState]
    public List<int> ids = [];

    protected override void OnEnable()
    {
        ids.Clear();
        int id;
        switch (animType)
        {
            case AnimType.Rotate:
                id = Random.Range(0, IdRange);
                Tweens.RotateBy(Transform, rot, duration).SetLoops(loop).SetEase(ease).SetId(id);
                break;
            case AnimType.Transition:
                id = Random.Range(0, IdRange);
                Tweens.MoveLocalAxis(Transform, 0, value, duration).SetLoops(loop, loopType).SetEase(ease).SetId(id);
                break;
            default:
                return;
        }
        ids.Add(id);
    }

    // Ids are shared by every tween that drew the same number, so two such traps rewind each other.
    protected override void OnDisable()
    {
        for (int i = 0; i < ids.Count; i++) Tweens.Rewind(ids[i]);
    }
}
