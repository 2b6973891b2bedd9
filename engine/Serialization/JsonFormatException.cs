namespace Engine;

/// <summary>The JSON text is malformed, truncated, or holds a value of the wrong kind for its field.</summary>
public sealed class JsonFormatException : Exception
{
    public JsonFormatException(string message)
        : base(message)
    {
    }

    public JsonFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
