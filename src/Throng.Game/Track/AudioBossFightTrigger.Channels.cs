using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Track;

public partial class AudioBossFightTrigger : Behaviour
{
    /// <summary>One of the boss's killing parts entered the trigger volume.</summary>
    public static Channel OnBossFight => OnBossFightSlot.Value;
    private static readonly EngineLocal<Channel> OnBossFightSlot = new(() => new());
}
