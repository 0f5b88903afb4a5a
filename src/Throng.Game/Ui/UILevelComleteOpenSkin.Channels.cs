using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Ui;

public partial class UILevelComleteOpenSkin : Behaviour
{
    /// <summary>The id of the skin the player just took.</summary>
    public static Channel<string> OnGetIt => OnGetItSlot.Value;
    private static readonly EngineLocal<Channel<string>> OnGetItSlot = new(() => new());

    /// <summary>The skin offer was taken or declined.</summary>
    public static Channel OnClosed => OnClosedSlot.Value;
    private static readonly EngineLocal<Channel> OnClosedSlot = new(() => new());
}
