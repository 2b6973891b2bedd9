using BrasswickTools.Chronos;
using BrasswickTools.Menus;
using Engine;
using Game.Feedback;

namespace Game.Content;

/// <summary>The scene's sound sources, one per game sound, and the feedback that plays them; every screen button clicks.</summary>
public static class FeedbackBuilder
{
    public static ClimbFeedback Build(MenuManager screens)
    {
        GameSounds sounds = GameSounds.Shared;
        var root = new SceneObject("Sounds");
        ClimbFeedback feedback = root.AddComponent<ClimbFeedback>();
        // The creak sets its own pitch from the stretch and the time scale; the others follow the time scale.
        feedback.creak = Source(root, sounds.Creak, loop: true, followTimeScale: false);
        feedback.whoosh = Source(root, sounds.Whoosh);
        feedback.thud = Source(root, sounds.Thud);
        feedback.chime = Source(root, sounds.Chime);
        feedback.hiss = Source(root, sounds.Hiss);
        feedback.fanfare = Source(root, sounds.Fanfare);
        feedback.cheer = Source(root, sounds.Cheer);
        feedback.click = Source(root, sounds.Click);
        feedback.fall = Source(root, sounds.Fall);
        GameMusic music = root.AddComponent<GameMusic>();
        music.duckHold = sounds.Fanfare.Length;
        music.voices = [Voice(root, "Music A"), Voice(root, "Music B")];
        foreach (Button button in screens.SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.Clicked.AddListener(feedback.Click);
        }
        return feedback;
    }

    // Music keeps its pitch whatever the time scale.
    private static SoundSource Voice(SceneObject root, string name) => new SceneObject(name, root.Transform).AddComponent<SoundSource>();

    private static SoundSource Source(SceneObject root, Sound sound, bool loop = false, bool followTimeScale = true)
    {
        var child = new SceneObject(sound.Name, root.Transform);
        SoundSource source = child.AddComponent<SoundSource>();
        source.Sound = sound;
        source.Loop = loop;
        if (followTimeScale)
        {
            child.AddComponent<ChronosAudioSource>();
        }
        return source;
    }
}
