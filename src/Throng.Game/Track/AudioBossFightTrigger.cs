using Throng.Engine.Physics;
using Throng.Game.Vocabulary;

namespace Throng.Game.Track;

/// <summary>Tells the sound that one of the boss's killing parts swept through its volume.</summary>
public partial class AudioBossFightTrigger
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.DestroyMemBoss) OnBossFight.Raise();
    }
}
