using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Crowd;

/// <summary>
/// Looked at once a frame, late: whether the player's crowd kept its count since the last look.
/// Work that can wait (copies made ahead of a fight) is done in such frames; a frame in which the
/// crowd gained or lost members already carries the work of the change over every member.
/// </summary>
internal sealed class CountWatch
{
    private TeamMaster? player;
    private int seen = -1;

    public TeamMaster? Player(Scene scene) => player ??= scene.Find(ObjectNames.TeamBlue)?.GetComponent<TeamMaster>();

    public bool Unchanged(Scene scene)
    {
        if (Player(scene) is not { } crowd) return false;
        int count = crowd.GetMemberCount();
        bool unchanged = count == seen;
        seen = count;
        return unchanged;
    }
}
