using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Crowd;

/// <summary>
/// Looked at once a frame, late: whether the player's crowd kept its count since the last look,
/// taken in the frame before. Work that can wait (copies made ahead of a fight or a gate) is done
/// in such frames; a frame in which the crowd gained or lost members already carries the work of
/// the change over every member.
/// </summary>
internal sealed class CountWatch
{
    private TeamMaster? player;
    private int seen = -1;
    private long seenFrame = -1;

    public TeamMaster? Player(Scene scene) => player ??= scene.Find(ObjectNames.TeamBlue)?.GetComponent<TeamMaster>();

    public bool Unchanged(Scene scene)
    {
        if (Player(scene) is not { } crowd) return false;
        int count = crowd.GetMemberCount();
        long frame = scene.Engine.Time.FrameCount;
        // A look skipped for a frame or more may have missed a change in this one.
        bool unchanged = count == seen && frame == seenFrame + 1;
        seen = count;
        seenFrame = frame;
        return unchanged;
    }
}
