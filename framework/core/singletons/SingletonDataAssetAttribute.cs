namespace BrasswickTools.Core.DesignPatterns;

/// <summary>The built-in resource a <see cref="SingletonDataAsset{T}"/> class is loaded from at start-up.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
public sealed class SingletonDataAssetAttribute : Attribute
{
    private readonly string filename;

    public SingletonDataAssetAttribute(string filename)
    {
        this.filename = filename;
    }

    public string Filename => filename;
}
