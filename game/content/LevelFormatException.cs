namespace Game.Content;

/// <summary>A level or sequence file that cannot be read, naming the file and the field at fault.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string fileName, string field, string problem, Exception? inner = null)
        : base($"{fileName}: {(field.Length > 0 ? field + ": " : string.Empty)}{problem}", inner)
    {
        FileName = fileName;
        Field = field;
        Problem = problem;
    }

    public string FileName { get; }

    /// <summary>The path of the field at fault, such as <c>holds[3].width</c>; empty for the file as a whole.</summary>
    public string Field { get; }

    public string Problem { get; }
}
