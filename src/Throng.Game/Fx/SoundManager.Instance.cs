using Throng.Engine.Scenes;

namespace Throng.Game.Fx;

public partial class SoundManager : Behaviour
{
    /// <summary>The first sound player to wake up; a later one neither replaces it nor is destroyed.</summary>
    public static SoundManager? Instance { get; internal set; }

    protected override void Awake()
    {
        Instance ??= this;
        ContinueAwake();
    }

    /// <summary>The rest of waking up, once the instance slot is settled.</summary>
    partial void ContinueAwake();
}
