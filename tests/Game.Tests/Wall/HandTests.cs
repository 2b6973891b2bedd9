/*
 * Checks where a climber's two hands settle on a hold, how a falling climber catches one, and that
 * a holding hand ignores others. The table-driven test calls Grab directly and reads the target
 * positions at once. The other tests run frames, so contact between the hands and the holds
 * decides what happens.
 */
using System.Numerics;
using Engine;
using Game;
using Game.Tests.Climbing;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Wall;

public sealed class HandTests : EngineTest
{
    /// <summary>
    /// The hands hang 0.8 apart, so the touching hand is limited to the part of the edge that
    /// leaves room for the other. On a hold 3 wide the right hand's low end is -1.5 + 0.8 = -0.7.
    /// Where the ends cross, the low end is tested first: touching at 0 gives 0.55, while 0.55 is
    /// not below it but exceeds 0.25 and so gives 0.25.
    /// </summary>
    public static TheoryData<float, int, float, float, float> Grabs => new()
    {
        // Hold width, touching hand (0 left, 1 right), touch x, where that hand lands, where the other lands.
        { 3f, 1, -2f, -0.7f, -1.5f },
        { 3f, 0, 2f, 0.7f, 1.5f },
        { 3f, 1, 0.3f, 0.3f, -0.5f },
        { 3f, 0, 0.3f, 0.3f, 1.1f },
        // Narrower than the spacing: the right hand's low end (0.55) is above its high end (0.25).
        { 0.5f, 1, 0f, 0.55f, -0.25f },
        { 0.5f, 1, 0.55f, 0.25f, -0.55f },
        { 0.5f, 1, 2f, 0.25f, -0.55f },
    };

    [Theory]
    [MemberData(nameof(Grabs))]
    public void Grab_SettlesOnTheTopEdgeClearOfTheEndTheOtherHandNeeds(float width, int touching, float touchX, float landsAt, float otherLandsAt)
    {
        // The climber starts well above the hold, and no frame runs before the call, so the grab
        // under test is the first.
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 8f, 0f));
        Hold hold = ClimbingScene.AddHold(new Vector3(0f, 4.8f, 0f), new Vector3(width, 0.4f, 1f));
        Hand hand = scene.Climber.hands[touching];
        Hand other = scene.Climber.hands[1 - touching];
        // The hand is put above the edge and off the wall plane. The targets must still come out
        // at the top edge, 4.8 + 0.2 = 5, with Z at 0.
        hand.Transform.Position = new Vector3(touchX, 5.3f, 0.2f);

        scene.Climber.Grab(hand, hold);

        AssertClose(new Vector3(landsAt, 5f, 0f), hand.targetPostion);
        AssertClose(new Vector3(otherLandsAt, 5f, 0f), other.targetPostion);
        Assert.True(hand.holding && other.holding);
        // The hold position is the midpoint between the hands, and the body rests 0.8 below it.
        AssertClose(new Vector3((landsAt + otherLandsAt) / 2f, 5f, 0f), scene.Climber.holdPos);
        AssertClose(scene.Climber.holdPos - new Vector3(0f, 0.8f, 0f), scene.Climber.restingPos);
    }

    [Fact]
    public void FreshClimber_FallsWithItsHandsAboveUntilOneTouchesAHoldThenHangsBelowIt()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0.4f, 3f, 0f));
        Hold hold = ClimbingScene.AddHold(Vector3.Zero, new Vector3(3f, 0.4f, 1f));
        RunFrames(10);

        Assert.Equal(Climber.State.Jumping, scene.Climber.state);
        Assert.True(scene.Left.Transform.Position.Y > scene.Climber.Transform.Position.Y);
        Assert.True(scene.Left.Transform.Position.X < scene.Right.Transform.Position.X);

        Assert.True(scene.RunUntil(Climber.State.Hanging));
        Assert.Same(hold, scene.Climber.currentHold);
        // Five seconds at 60 frames per second let the hands and body come to rest. The body is
        // given a wider tolerance than the hands.
        RunFrames(300);

        AssertClose(scene.Left.targetPostion, scene.Left.Transform.Position, 1e-3f);
        Assert.Equal(0.2f, scene.Left.targetPostion.Y, 4);
        AssertClose(scene.Climber.restingPos, scene.Climber.Transform.Position, 1e-2f);
    }

    [Fact]
    public void HoldingHand_PassesThroughAnotherHoldWithoutGrabbing()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        Hold first = scene.HangFrom(Vector3.Zero);

        // Placed right on the right hand of a hanging climber, so that they overlap from the start
        // and the hold would be grabbed if a busy hand could do so.
        Hold second = ClimbingScene.AddHold(scene.Right.Transform.Position, new Vector3(1f, 1f, 1f));
        RunFrames(5);

        Assert.Same(first, scene.Climber.currentHold);
        Assert.NotSame(second, scene.Climber.currentHold);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
