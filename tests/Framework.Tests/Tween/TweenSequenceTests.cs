/*
 * Checks how a TweenSequence turns its list of parts into one engine sequence, and how it sets the
 * start and end values of the animations in it. Move and Sequence build the objects, then each
 * test calls Play or a SetTo method and reads the animated positions. Frames last 0.05 s, short
 * enough for the timeline test to look at exact moments such as 0.25 s and 0.5 s.
 */
using BrasswickTools.TweenAnimations;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Tween;

public sealed class TweenSequenceTests : EngineTest
{
    private const float Step = 0.05f;

    [Fact]
    public void Play_PlacesAppendedInsertedIntervalAndCallbackPartsOnOneTimeline()
    {
        TweenLocalMoveX a = Move("A", 0f, 10f, 1f);
        TweenLocalMoveY b = PropertyCase.Create<TweenLocalMoveY>(m => (m.startY, m.endY, m.duration) = (0f, 10f, 0.5f), ui: false);
        float? calledAt = null;
        // Shared with the listener below, which copies it when called. It is therefore set before
        // each RunFrame, to the time that frame ends at; set afterwards, it would lag one frame
        // behind.
        float clock = 0f;
        var callback = new UIEvent();
        callback.AddListener(() => calledAt = clock);
        // The appended parts run end to end: the animation from 0 to 1 s, the interval to 1.5 s,
        // then the callback. The insert occupies 0.25 to 0.75 s without moving the end, so the
        // callback still falls at 1.5 s although it is listed after it.
        TweenSequence sequence = Sequence(
            new SequencePart { addMethod = SequencePart.AddMethod.Append, animation = a },
            new SequencePart { addMethod = SequencePart.AddMethod.AppendInterval, intervalDuration = 0.5f },
            new SequencePart { addMethod = SequencePart.AddMethod.Insert, insertAtPosition = 0.25f, animation = b },
            new SequencePart { addMethod = SequencePart.AddMethod.AppendCallback, callback = callback });

        Engine.Sequence built = sequence.Play();
        Assert.Equal(1.5f, built.TotalDuration, 4);
        // 32 frames reach 1.6 s, just past the end at 1.5 s, so the callback and completion are
        // both due within the loop.
        for (int frame = 1; frame <= 32; frame++)
        {
            clock = frame * Step;
            RunFrame(Step);
            if (frame == 5)
            {
                Assert.Equal(0f, b.Transform.LocalPosition.Y, 3);
            }
            // At 0.5 s both read 5: the first is halfway through its 1 s, and the second has done
            // 0.25 of its 0.5 s.
            if (frame == 10)
            {
                Assert.Equal(5f, a.Transform.LocalPosition.X, 3);
                Assert.Equal(5f, b.Transform.LocalPosition.Y, 3);
            }
            if (frame == 20)
            {
                Assert.Equal(10f, a.Transform.LocalPosition.X, 3);
            }
        }

        Assert.NotNull(calledAt);
        Assert.Equal(1.5f, calledAt!.Value, 2);
        Assert.True(built.IsComplete);
    }

    [Fact]
    public void Play_AppliesTheStartValuesOfThePartsInOrderWhileBuilding()
    {
        TweenLocalMoveX first = Move("First", 1f, 2f, 1f);
        // Sits on the same object as the first, so both write the same X and the last start
        // applied is the one that remains.
        TweenLocalMoveX second = first.SceneObject.AddComponent<TweenLocalMoveX>();
        (second.startX, second.endX) = (7f, 8f);
        TweenSequence sequence = Sequence(
            new SequencePart { addMethod = SequencePart.AddMethod.Append, animation = first },
            new SequencePart { addMethod = SequencePart.AddMethod.Append, animation = second });

        sequence.Play();

        // No frame has run. The result 7 means both starts were applied in list order; the reverse
        // order would leave 1.
        Assert.Equal(7f, first.Transform.LocalPosition.X);
    }

    [Fact]
    public void Play_Again_KillsThePreviousSequence()
    {
        TweenLocalMoveX a = Move("A", 0f, 10f, 1f);
        TweenSequence sequence = Sequence(new SequencePart { addMethod = SequencePart.AddMethod.Append, animation = a });

        Engine.Sequence first = sequence.Play();
        // Half a second in, X is at 5, so the 0 read after the second Play can only come from a
        // restart.
        RunFrames(10, Step);
        Engine.Sequence second = sequence.Play();

        Assert.False(first.IsActive);
        Assert.False(first.IsComplete);
        Assert.Equal(0f, a.Transform.LocalPosition.X);
        Assert.True(second.IsActive);
    }

    [Fact]
    public void SetValues_PutsEveryAnimatedPartAtItsStartOrEnd()
    {
        TweenLocalMoveX a = Move("A", 1f, 2f, 1f);
        TweenLocalMoveX b = Move("B", 3f, 4f, 1f);
        // The interval in the middle has no animation, so both SetTo methods have to pass over it
        // and still reach the part behind it.
        TweenSequence sequence = Sequence(
            new SequencePart { addMethod = SequencePart.AddMethod.Append, animation = a },
            new SequencePart { addMethod = SequencePart.AddMethod.AppendInterval, intervalDuration = 1f },
            new SequencePart { addMethod = SequencePart.AddMethod.Append, animation = b });

        sequence.SetToEndValue();
        Assert.Equal((2f, 4f), (a.Transform.LocalPosition.X, b.Transform.LocalPosition.X));
        sequence.SetToStartValue();
        Assert.Equal((1f, 3f), (a.Transform.LocalPosition.X, b.Transform.LocalPosition.X));
    }

    [Theory]
    [InlineData(SequencePart.AddMethod.Append, true)]
    [InlineData(SequencePart.AddMethod.Insert, true)]
    [InlineData(SequencePart.AddMethod.AppendInterval, false)]
    [InlineData(SequencePart.AddMethod.AppendCallback, false)]
    public void MustHaveAnimation_OnlyForTheMethodsThatPlaceOne(SequencePart.AddMethod method, bool expected) =>
        Assert.Equal(expected, new SequencePart { addMethod = method }.MustHaveAnimation());

    private static TweenLocalMoveX Move(string name, float start, float end, float duration) =>
        PropertyCase.Create<TweenLocalMoveX>(m => (m.Name, m.startX, m.endX, m.duration) = (name, start, end, duration), ui: false);

    private static TweenSequence Sequence(params SequencePart[] parts)
    {
        // The parts are assigned after the component has been added, so they take effect only
        // through a later Play or SetTo call.
        TweenSequence sequence = new SceneObject("Sequence").AddComponent<TweenSequence>();
        sequence.sequenceParts = parts;
        return sequence;
    }
}
