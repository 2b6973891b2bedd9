using Engine;

namespace Game.Content;

/// <summary>On a level's root: while the level is live, the sky, the sun and the ambient light are its theme's.</summary>
public sealed class ThemeLook : Component
{
    // The name, not the record: a template's copy keeps plain values and assets only.
    public string themeName = ThemeCatalog.DefaultName;

    /// <summary>Raised with the theme's name when a level's look goes live.</summary>
    public static event Action<string>? Shown
    {
        add => S.Shown += value;
        remove => S.Shown -= value;
    }

    /// <summary>Gives the level under <paramref name="root"/> the look of <paramref name="theme"/>: its flames now, its sky and light when live.</summary>
    public static void Apply(SceneObject root, LevelLayout layout, Theme theme)
    {
        root.AddComponent<ThemeLook>().themeName = theme.Name;
        foreach (SceneObject fire in layout.Fires)
        {
            foreach (ParticleEffect flames in fire.GetComponentsInChildren<ParticleEffect>(includeInactive: true))
            {
                flames.StartColour = theme.FlameStart;
                flames.EndColour = theme.FlameEnd;
            }
        }
    }

    protected override void OnEnable()
    {
        Theme theme = ThemeCatalog.Get(themeName);
        if (RenderCamera.Main is RenderCamera camera)
        {
            camera.BackgroundColour = theme.Sky;
        }
        if (World.FindFirst<DirectionalLight>() is DirectionalLight sun)
        {
            sun.Colour = theme.Sun;
            sun.Intensity = theme.SunIntensity;
            sun.Transform.Rotation = Rotation.Euler(theme.SunAngles.X, theme.SunAngles.Y, 0f);
        }
        Rendering.AmbientColour = theme.Ambient;
        S.Show(themeName);
    }

    // The game's state object holds the class-wide part (see GameState); a reset replaces it.
    private static State S => GameState.Current.ThemeLook;

    internal sealed class State
    {
        // A field-like event, so that subscribing from several threads at once loses no listener.
        public event Action<string>? Shown;

        public void Show(string themeName) => Shown?.Invoke(themeName);
    }
}
