using System.Numerics;
using Engine;

namespace BrasswickTools.Veridax;

/// <summary>
/// A slider over a member's range: moving it writes min + (max - min) × position as a float (an int
/// member takes it rounded and pulses); while it is not held it follows the member, clamped to the range.
/// Its value is shown rounded to its step: 1 for an int member, a hundredth of the range (to 1, 2 or 5
/// of a power of ten) for a float one.
/// </summary>
public class SliderAgent : Agent
{
    public Text currentText = null!;
    public Text minText = null!;
    public Text maxText = null!;
    public Slider slider = null!;
    public Vector2 range;
    public bool pointed;

    /// <summary>The precision the value is shown with.</summary>
    public float Step { get; private set; } = 1f;

    public void Load(float min, float max)
    {
        base.Load();
        range = new Vector2(min, max);
        Step = Value() is int ? 1f : StepOf(max - min);
        slider.SetValueWithoutNotify(0f);
        slider.ValueChanged.RemoveAllListeners();
        slider.ValueChanged.AddListener(Slide);
        onEdit.Add(ShowCurrent);
        minText.Value = TextForm.Of(min);
        maxText.Value = TextForm.Of(max);
    }

    /// <summary>The slider at <paramref name="position"/> (0 to 1) edits the member.</summary>
    public void Slide(float position) => Edit(range.X + (range.Y - range.X) * position);

    public void PointerDown() => pointed = true;

    public void PointerUp()
    {
        pointed = false;
        ForgetShown();
    }

    public override void Tick()
    {
        if (Valid() && !pointed && ShownValueChanged())
        {
            if (Value() is float or int)
            {
                float v = Convert.ToSingle(Value());
                float span = range.Y - range.X;
                slider.SetValueWithoutNotify(span == 0f ? 0f : Math.Clamp((v - range.X) / span, 0f, 1f));
            }
            ShowCurrent();
        }
        base.Tick();
    }

    /// <summary>A hundredth of <paramref name="span"/>, rounded to 1, 2 or 5 times a power of ten.</summary>
    public static float StepOf(float span)
    {
        float rough = MathF.Abs(span) / 100f;
        if (!(rough > 0f) || !float.IsFinite(rough))
        {
            return 1f;
        }
        float power = MathF.Pow(10f, MathF.Floor(MathF.Log10(rough)));
        float scaled = rough / power;
        float nice = scaled < 1.5f ? 1f : scaled < 3.5f ? 2f : scaled < 7.5f ? 5f : 10f;
        return nice * power;
    }

    private void ShowCurrent() => currentText.Value = Value() switch
    {
        float number => TextForm.Stepped(number, Step),
        object other => TextForm.Of(other),
        null => string.Empty,
    };
}
