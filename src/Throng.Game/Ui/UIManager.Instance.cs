using Throng.Engine.Scenes;

namespace Throng.Game.Ui;

public partial class UIManager : Behaviour
{
    /// <summary>The first screen manager to wake up; a later one neither replaces it nor is destroyed.</summary>
    public static UIManager? Instance { get; internal set; }

    protected override void Awake()
    {
        Instance ??= this;
        ContinueAwake();
    }

    /// <summary>The rest of waking up, once the instance slot is settled.</summary>
    partial void ContinueAwake();
}
