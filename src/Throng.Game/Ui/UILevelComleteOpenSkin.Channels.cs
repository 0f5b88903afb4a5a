using Throng.Engine.Scenes;
using Throng.Game.Game;

namespace Throng.Game.Ui;

public partial class UILevelComleteOpenSkin : Behaviour
{
    /// <summary>The id of the skin the player just took.</summary>
    public static readonly Channel<string> OnGetIt = new();

    /// <summary>The skin offer was taken or declined.</summary>
    public static readonly Channel OnClosed = new();
}
