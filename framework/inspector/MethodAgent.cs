using System.Globalization;
using System.Numerics;
using System.Reflection;
using Engine;

namespace BrasswickTools.Veridax;

/// <summary>
/// A button that calls a tagged method, with one sub-control per parameter holding the argument passed
/// (the parameter's default, or false, 0, "string" or the zero vector). What a call returned, or the
/// exception it threw, shows over its description for a few seconds; an exception is logged too, with its
/// component and name, and the panel goes on. A method tagged to confirm is called only by a second
/// press soon after the first. A method control never removes itself.
/// </summary>
public class MethodAgent : Agent
{
    public Button executeButton = null!;
    public List<object?> parametorObjects = new();
    public string description = string.Empty;
    public bool confirm;
    public Text? executeText;
    public Text? resultText;

    public const string CallCaption = "Call";
    public const string ConfirmCaption = "Press again to confirm";

    // A parameter's control is lower than a field's grid cell, so a call with several stays compact.
    private const float ParameterHeight = 120f;
    // Real seconds, so a paused game or a slowed clock does not keep them up.
    private const double ResultSeconds = 4d;
    private const double ConfirmSeconds = 4d;
    private const int ResultLength = 60;
    private static readonly Colour s_failed = new(1f, 0.45f, 0.4f);
    private static readonly Colour s_returned = new(0.75f, 0.95f, 0.75f);

    [NonSerialized] private double _resultUntil = double.NegativeInfinity;
    [NonSerialized] private double _armedUntil = double.NegativeInfinity;
    [NonSerialized] private (float, float, string, string) _label;
    [NonSerialized] private string? _labelText;

    [NonSerialized] private MethodInfo? _method;
    [NonSerialized] private readonly List<Agent> _parameters = new();

    public void Load(MethodInfo method, Component component, Veridax.Command tag)
    {
        parametorObjects.Clear();
        _parameters.Clear();
        _method = method;
        target = component;
        field = method.Name;
        description = tag.description;
        confirm = tag.confirm;
        ParameterInfo[] parameters = method.GetParameters();
        for (int i = 0; i < parameters.Length; i++)
        {
            parametorObjects.Add(DefaultOf(parameters[i]));
            if (CreateSubControl(parameters[i].ParameterType, i) is Agent sub)
            {
                _parameters.Add(sub);
                sub.linked = true;
                sub.field = parameters[i].Name ?? string.Empty;
                if (sub.noon.IsPresent())
                {
                    sub.noon.Value = sub.field;
                }
            }
        }
        base.Load();
        executeButton.Transform.SetAsLastSibling();
        executeButton.Clicked.RemoveAllListeners();
        executeButton.Clicked.AddListener(Execute);
    }

    /// <summary>Calls the method on the component with the arguments the sub-controls hold.</summary>
    public void Execute()
    {
        if (_method is null || !Valid())
        {
            return;
        }
        double now = GameTime.UnscaledElapsed;
        if (confirm && now >= _armedUntil)
        {
            _armedUntil = now + ConfirmSeconds;
            SetCaption(ConfirmCaption);
            return;
        }
        Disarm();
        try
        {
            object? result = _method.Invoke(target, parametorObjects.ToArray());
            ShowResult(_method.ReturnType == typeof(void) ? "Done" : "Returned " + (result is null ? "null" : TextForm.Of(result)), s_returned);
        }
        catch (Exception exception) when (exception is TargetInvocationException or ArgumentException or TargetParameterCountException)
        {
            Exception cause = exception.InnerException ?? exception;
            Log.Error($"[Veridax] {target!.GetType().FullName}.{_method.Name} on '{target.Name}' failed: {cause.GetType().Name}: {cause.Message}");
            ShowResult(Shortened($"Failed: {cause.GetType().Name}: {cause.Message}"), s_failed);
        }
    }

    /// <summary>Whether the last press asked for a second one that has not come yet.</summary>
    public bool Armed => GameTime.UnscaledElapsed < _armedUntil;

    public override void Tick()
    {
        double now = GameTime.UnscaledElapsed;
        if (_armedUntil > double.NegativeInfinity && now >= _armedUntil)
        {
            Disarm();
        }
        if (resultText.IsPresent() && resultText.SceneObject.ActiveSelf && now >= _resultUntil)
        {
            resultText.SceneObject.SetActive(false);
        }
        foreach (Agent parameter in _parameters)
        {
            if (parameter.IsActiveAndEnabled)
            {
                parameter.Tick();
            }
        }
        if (!noon.IsPresent() || manager?.manager?.settings is not Settings settings)
        {
            return;
        }
        // Written again only when the sizes, the name or the description changed.
        var label = (settings.HeaderSize, settings.ParagraphSize, field, description);
        if (label == _label && ReferenceEquals(noon.Value, _labelText))
        {
            return;
        }
        _label = label;
        string header = settings.HeaderSize.ToString(CultureInfo.InvariantCulture);
        string paragraph = settings.ParagraphSize.ToString(CultureInfo.InvariantCulture);
        _labelText = $"<size={header}>{field}</size>\n<size={paragraph}><color=#808080>{description}</size>";
        noon.Value = _labelText;
    }

    public override void Rebind(Component component)
    {
        base.Rebind(component);
        Disarm();
        _resultUntil = double.NegativeInfinity;
        if (resultText.IsPresent())
        {
            resultText.SceneObject.SetActive(false);
        }
    }

    // One line of the card; the log has the whole message.
    private static string Shortened(string line) => line.Length <= ResultLength ? line : string.Concat(line.AsSpan(0, ResultLength - 3), "...");

    private void Disarm()
    {
        _armedUntil = double.NegativeInfinity;
        SetCaption(CallCaption);
    }

    private void SetCaption(string caption)
    {
        if (executeText.IsPresent())
        {
            executeText.Value = caption;
        }
    }

    private void ShowResult(string line, Colour colour)
    {
        _resultUntil = GameTime.UnscaledElapsed + ResultSeconds;
        if (resultText.IsPresent())
        {
            resultText.Value = line;
            resultText.Colour = colour;
            resultText.SceneObject.SetActive(true);
        }
    }

    /// <summary>The declared default, or the inspector's own for the kinds it edits; <see cref="Type.Missing"/> otherwise.</summary>
    internal static object? DefaultOf(ParameterInfo parameter)
    {
        if (parameter.HasDefaultValue)
        {
            return parameter.DefaultValue;
        }
        Type type = parameter.ParameterType;
        return type switch
        {
            _ when type == typeof(bool) => false,
            _ when type == typeof(int) => 0,
            _ when type == typeof(float) => 0f,
            _ when type == typeof(string) => "string",
            _ when type == typeof(Vector2) => Vector2.Zero,
            _ when type == typeof(Vector3) => Vector3.Zero,
            // The dropdown shows the first value, so that is what an untouched call passes.
            { IsEnum: true } => Enum.GetValues(type).GetValue(0),
            _ => Type.Missing,
        };
    }

    private Agent? CreateSubControl(Type type, int index)
    {
        if (manager?.manager is not VeridaxGUI gui)
        {
            return null;
        }
        Agent? sub = type switch
        {
            _ when type == typeof(bool) => gui.CreateUnder<ToggleAgent>(gui.toggleAgent, Transform),
            _ when type == typeof(int) || type == typeof(float) || type == typeof(string) => gui.CreateUnder<InputFieldAgent>(gui.fieldAgent, Transform),
            { IsEnum: true } => gui.CreateUnder<DropAgent>(gui.dropAgent, Transform),
            _ when type == typeof(Vector2) || type == typeof(Vector3) => gui.CreateUnder<VectorAgent>(gui.vectorAgent, Transform),
            _ => null,
        };
        if (sub is null)
        {
            return null;
        }
        sub.manager = manager;
        sub.self.SetHeight(ParameterHeight);
        Prime(sub, type, index);
        sub.onEdit.Add(() => parametorObjects[index] = sub.value);
        sub.Load();
        return sub;
    }

    // The sub-control starts from the argument it stands for.
    private void Prime(Agent sub, Type type, int index)
    {
        object? argument = parametorObjects[index];
        sub.value = argument;
        switch (sub)
        {
            case ToggleAgent toggle:
                toggle.niceToggle.Initialize(argument is true);
                break;
            case InputFieldAgent input:
                input.input.SetTextWithoutNotify(TextForm.Of(argument));
                break;
            case DropAgent drop:
                drop.type = type;
                drop.values = Enum.GetValues(type);
                break;
        }
    }
}
