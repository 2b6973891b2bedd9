/*
 * Builds figures with FigureBuilder and checks two promises: the animator returns the figure's own
 * limb transforms by human bone role, and an arm scaled along local X carries its hand to the
 * sleeve's end. Each test builds a fresh figure, so scales changed by one case don't reach the
 * next.
 */
using System.Numerics;
using Engine;
using Game.Content;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Content;

public sealed class FigureBuilderTests : EngineTest
{
    [Fact]
    public void Build_Bones_AreFoundByTheAnimatorByRole()
    {
        Figure figure = FigureBuilder.Build("Figure", null, new Palette(), new Palette().Shirt);

        Assert.Same(figure.LeftArm, figure.Animator.GetBone(HumanBone.LeftUpperArm));
        Assert.Same(figure.RightArm, figure.Animator.GetBone(HumanBone.RightUpperArm));
        Assert.Same(figure.LeftHand, figure.Animator.GetBone(HumanBone.LeftHand));
        Assert.Same(figure.Head, figure.Animator.GetBone(HumanBone.Head));
        Assert.NotNull(figure.Animator.GetBone(HumanBone.Hips));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3.5f)]
    public void ArmScale_AlongLocalX_StretchesTheArmToTheHandAndTheCounterScaledHandKeepsItsSize(float stretch)
    {
        Figure figure = FigureBuilder.Build("Figure", null, new Palette(), new Palette().Shirt);
        Vector3 palmScale = PalmScale(figure.RightHand);

        figure.RightArm.LocalScale = new Vector3(stretch, 1f, 1f);
        // The hand inherits the arm's scale, so the inverse cancels it: at stretch 2 the hand gets
        // 0.5, and 2 * 0.5 leaves the palm's world X scale at its starting value.
        figure.RightHand.LocalScale = new Vector3(1f / stretch, 1f, 1f);

        Assert.Equal(FigureBuilder.ArmLength * stretch, Vector3.Distance(figure.RightArm.Position, figure.RightHand.Position), 4);
        Vector3 sleeveEnd = figure.RightArm.TransformPoint(new Vector3(FigureBuilder.ArmLength, 0f, 0f));
        Assert.Equal(0f, Vector3.Distance(sleeveEnd, figure.RightHand.Position), 4);
        Assert.Equal(palmScale.X, PalmScale(figure.RightHand).X, 4);
    }

    private static Vector3 PalmScale(Transform hand) => hand.Find("Palm")!.LossyScale;
}
