using System.Globalization;

namespace Engine;

/// <summary>A data file refused because it is larger than its kind of file can sensibly be.</summary>
public sealed class FileTooLargeException : IOException
{
    public FileTooLargeException(string path, long size, long limit)
        : base(string.Create(CultureInfo.InvariantCulture, $"'{path}' is {size} bytes, more than the {limit} bytes such a file may have"))
    {
        FilePath = path;
        Size = size;
        Limit = limit;
    }

    public string FilePath { get; }

    public long Size { get; }

    public long Limit { get; }
}
