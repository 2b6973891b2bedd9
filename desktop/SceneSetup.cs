namespace Desktop;

/// <summary>Builds the first scene after the engine has started; the demo until the game's replaces it.</summary>
internal delegate void SceneSetup(HostOptions options);
