namespace Throng.Desktop.Settings;

/// <summary>Another running copy of the game holds the data folder; its message is the line to print.</summary>
internal sealed class DataFolderInUseException(string folder) : Exception(DataFolderLock.InUse(folder));
