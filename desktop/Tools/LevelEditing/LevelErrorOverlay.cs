using System.Numerics;
using Engine;
using Game.Content;

namespace Desktop.Tools.LevelEditing;

/// <summary>
/// A panel over the top of the screen that shows why the watched level file was not used (file, field,
/// reason) while the last good level goes on playing below it. Built of the engine's UI, so the host
/// draws it like the game's screens and a test can read it.
/// </summary>
internal sealed class LevelErrorOverlay
{
    public const string Heading = "This edit is not used: the last good level stays";

    private static readonly Colour s_backing = new(0.45f, 0.05f, 0.06f, 0.88f);

    private readonly SceneObject _root;
    private readonly Text _details;

    public LevelErrorOverlay()
    {
        Canvas canvas = UiBuilder.Canvas("Level Error", 1000);
        _root = canvas.SceneObject;
        var top = new Vector2(0.5f, 1f);
        Image panel = UiBuilder.Box(canvas.Transform, "Panel", top, new Vector2(0f, -40f), new Vector2(1020f, 300f), s_backing);
        UiBuilder.Label(panel.Transform, "Heading", top, new Vector2(0f, -30f), new Vector2(960f, 60f), 38f, Heading, bold: true);
        _details = UiBuilder.Label(panel.Transform, "Details", top, new Vector2(0f, -110f), new Vector2(960f, 180f), 36f, string.Empty);
        _details.Alignment = TextAlignment.TopLeft;
        _details.Wrap = true;
        _root.SetActive(false);
    }

    public bool IsShown => _root.ActiveSelf;

    public string Details => _details.Value;

    public void Show(string fileName, string field, string problem)
    {
        _details.Value = $"File: {fileName}\nField: {(field.Length > 0 ? field : "(the file as a whole)")}\nReason: {problem}";
        _root.SetActive(true);
    }

    public void Hide() => _root.SetActive(false);
}
