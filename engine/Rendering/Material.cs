namespace Engine;

/// <summary>
/// How a surface looks: a base colour lit by the scene's lights, an emission colour added unlit, and
/// transparency from the base colour's alpha. Materials are authored assets shared by every renderer
/// that uses them; <see cref="ShapeRenderer.Material"/> gives a renderer its own copy to change.
/// </summary>
public sealed class Material : DataAsset
{
    [Serialized] private Colour _colour = Colour.White;
    [Serialized] private Colour _emission = Colour.Black;

    public Material()
    {
    }

    public Material(string name, Colour colour)
    {
        Name = name;
        _colour = colour;
    }

    public Colour Colour
    {
        get => _colour;
        set => _colour = value;
    }

    /// <summary>Light the surface gives off itself; black (the default) for none.</summary>
    public Colour Emission
    {
        get => _emission;
        set => _emission = value;
    }

    public bool HasEmission => _emission.R > 0f || _emission.G > 0f || _emission.B > 0f;

    /// <summary>A material whose colour is not fully opaque is drawn blended, after the opaque ones.</summary>
    public bool IsTransparent => _colour.A < 1f;
}
