namespace Throng.Engine.Rendering;

/// <summary>One animator state of a <see cref="FigureModel"/> and how many baked frames stand for it; a looping clip wraps its time, another holds its last frame.</summary>
public readonly record struct FigureClip(string State, int Frames, bool Loop);
