namespace Engine;

public enum LoadSceneMode
{
    /// <summary>Every other loaded scene is unloaded (objects kept across scenes stay), and the new scene becomes active.</summary>
    Single,

    /// <summary>The new scene joins the loaded ones; the active scene does not change.</summary>
    Additive,
}
