namespace Throng.Engine.Scenes;

/// <summary>Marks a public field as run-time state: clones start it from its initialiser instead of copying it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeStateAttribute : Attribute;
