namespace Tools.Report;

/// <summary>An analytics database that cannot be reported, with a message for the person who named it.</summary>
internal sealed class ReportException : Exception
{
    public ReportException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
