namespace Throng.Engine.Scenes;

/// <summary>Marks a non-public field as template data: <see cref="Scene.Instantiate(GameObject, Transform?)"/> copies it like a public one.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TemplateFieldAttribute : Attribute;
