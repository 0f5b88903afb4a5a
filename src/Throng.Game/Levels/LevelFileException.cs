namespace Throng.Game.Levels;

/// <summary>A level file that cannot be read; the message says where (line and position, or level and module) and what is wrong.</summary>
public sealed class LevelFileException(string message, Exception? inner = null) : Exception(message, inner);
