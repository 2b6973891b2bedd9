using Engine;

namespace BrasswickTools.Veridax;

/// <summary>Minus and plus buttons that move an int or float member by a step; an int moves by the step rounded, halves to even.</summary>
public class CounterAgent : Agent
{
    public Button backwardButton = null!;
    public Button forwardButton = null!;
    public Text backwardText = null!;
    public Text forwardText = null!;
    public Text currentText = null!;
    public float step;

    /// <summary>
    /// Needs target and field set first, since the base load reads them. Clearing the listeners and
    /// onEdit keeps a repeated load from stepping twice per click.
    /// </summary>
    public void Load(float step)
    {
        base.Load();
        this.step = step;
        backwardText.Value = "-" + TextForm.Of(step);
        forwardText.Value = "+" + TextForm.Of(step);
        onEdit.Clear();
        onEdit.Add(ShowCurrent);
        backwardButton.Clicked.RemoveAllListeners();
        forwardButton.Clicked.RemoveAllListeners();
        backwardButton.Clicked.AddListener(Decrement);
        forwardButton.Clicked.AddListener(Increment);
    }

    public void Decrement() => Move(-1);

    public void Increment() => Move(1);

    public override void Tick()
    {
        if (Valid() && ShownValueChanged())
        {
            ShowCurrent();
        }
        base.Tick();
    }

    private void Move(int direction)
    {
        // The value's runtime type picks the arithmetic, and other types are left alone. A step of
        // 2.5 moves an int by 2.
        switch (Value())
        {
            case float number:
                Edit(number + direction * step);
                break;
            case int whole:
                Edit(whole + direction * TextForm.Round(step));
                break;
        }
    }

    private void ShowCurrent() => currentText.Value = TextForm.Of(Value());
}
