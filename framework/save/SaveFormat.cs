namespace BrasswickTools.Core.Save;

/// <summary>The two forms of a save file.</summary>
public enum SaveFormat
{
    Json = 0,
    Binary = 1,
}
