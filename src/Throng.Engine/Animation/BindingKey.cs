namespace Throng.Engine.Animation;

/// <summary>One thing a controller's clips drive: a channel of the object at a path, or a named property there.</summary>
internal readonly record struct BindingKey(string Path, AnimatedChannel Channel, string? Property);
