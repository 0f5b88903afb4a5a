namespace Throng.Engine.Animation;

/// <summary>What a renderer needs to pick a baked pose for a figure: the playing state's name and its normalised time.</summary>
public interface IPoseSource
{
    string CurrentStateName { get; }

    /// <summary>Time through the current state's clip, 0 at its start; looping clips count up past 1.</summary>
    float NormalizedTime { get; }
}
