namespace Throng.Engine.Rendering;

/// <summary>One baked frame of a figure: the index of its clip in the model and the frame within the clip.</summary>
public readonly record struct FigurePose(int Clip, int Frame);
