using Throng.Engine.Scenes;
using Throng.Game.Game;

namespace Throng.Game.Track;

public partial class AudioBossFightTrigger : Behaviour
{
    /// <summary>One of the boss's killing parts entered the trigger volume.</summary>
    public static readonly Channel OnBossFight = new();
}
