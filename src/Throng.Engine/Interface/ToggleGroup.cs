using Throng.Engine.Scenes;

namespace Throng.Engine.Interface;

/// <summary>
/// Toggles that exclude each other (tabs): switching one on switches the others of the group off,
/// their listeners first. Without <see cref="AllowSwitchOff"/>, clicking the one that is on leaves it on.
/// Toggles join while live.
/// </summary>
public sealed class ToggleGroup : SwitchableComponent
{
    public bool AllowSwitchOff;

    private readonly List<Toggle> members = [];

    public int MemberCount => members.Count;

    public Toggle? FirstOn()
    {
        for (int i = 0; i < members.Count; i++)
            if (members[i].IsOn) return members[i];
        return null;
    }

    internal void Join(Toggle toggle)
    {
        if (!members.Contains(toggle)) members.Add(toggle);
    }

    internal void Leave(Toggle toggle) => members.Remove(toggle);

    internal void SwitchOthersOff(Toggle keep)
    {
        for (int i = 0; i < members.Count; i++)
        {
            var other = members[i];
            if (other != keep && other.IsOn) other.IsOn = false;
        }
    }
}
