using System.Numerics;
using Engine;

namespace BrasswickTools.Veridax;

/// <summary>
/// A slider over a member's range: moving it writes min + (max - min) × position as a float (an int
/// member takes it rounded and pulses); while it is not held it follows the member, clamped to the range.
/// </summary>
public class SliderAgent : Agent
{
    public Text currentText = null!;
    public Text minText = null!;
    public Text maxText = null!;
    public Slider slider = null!;
    public Vector2 range;
    public bool pointed;

    public void Load(float min, float max)
    {
        base.Load();
        range = new Vector2(min, max);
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

    public void PointerUp() => pointed = false;

    public override void Tick()
    {
        if (Valid() && !pointed)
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

    private void ShowCurrent() => currentText.Value = TextForm.Of(Value());
}
