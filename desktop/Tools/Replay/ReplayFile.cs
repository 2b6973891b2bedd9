namespace Desktop.Tools.Replay;

/// <summary>A file of the data folder as it was when the recording began (the save, the settings).</summary>
internal sealed record ReplayFile(string Name, byte[] Content);
