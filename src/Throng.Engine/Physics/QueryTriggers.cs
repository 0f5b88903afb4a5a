namespace Throng.Engine.Physics;

/// <summary>Whether a ray cast may stop at trigger volumes or passes through them.</summary>
public enum QueryTriggers
{
    Hit,
    Ignore,
}
