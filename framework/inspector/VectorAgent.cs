using System.Numerics;
using Engine;

namespace BrasswickTools.Veridax;

/// <summary>
/// Two or three number boxes for a 2D or 3D vector member; an edit of any box writes the vector made of
/// all of them. It shows the value seen at load and does not follow later outside changes.
/// </summary>
public class VectorAgent : Agent
{
    public InputFieldAgent[] inputs = [];
    public float x;
    public float y;
    public float z;
    public int count = 2;

    public void Clear()
    {
        foreach (InputFieldAgent input in inputs)
        {
            input.SceneObject.SetActive(false);
        }
        (x, y, z) = (0f, 0f, 0f);
    }

    public override void Load()
    {
        Clear();
        base.Load();
        switch (Value())
        {
            case Vector2 v2:
                count = 2;
                Prepare(0, v2.X);
                Prepare(1, v2.Y);
                (x, y, z) = (v2.X, v2.Y, 0f);
                break;
            case Vector3 v3:
                count = 3;
                Prepare(0, v3.X);
                Prepare(1, v3.Y);
                Prepare(2, v3.Z);
                (x, y, z) = (v3.X, v3.Y, v3.Z);
                break;
        }
    }

    public override void Tick()
    {
        foreach (InputFieldAgent input in inputs)
        {
            if (input.IsActiveAndEnabled)
            {
                input.Tick();
            }
        }
        base.Tick();
    }

    /// <summary>Writes the vector the boxes hold.</summary>
    public void Compile()
    {
        x = Convert.ToSingle(inputs[0].value);
        y = Convert.ToSingle(inputs[1].value);
        if (inputs.Length > 2 && inputs[2].SceneObject.ActiveSelf)
        {
            z = Convert.ToSingle(inputs[2].value);
        }
        if (count == 2)
        {
            Edit(new Vector2(x, y));
        }
        else if (count == 3)
        {
            Edit(new Vector3(x, y, z));
        }
    }

    private void Prepare(int k, float component)
    {
        if (k >= inputs.Length)
        {
            return;
        }
        InputFieldAgent input = inputs[k];
        input.SceneObject.SetActive(true);
        input.input.SetTextWithoutNotify(TextForm.Of(component));
        input.value = component;
        Action compile = Compile;
        if (!input.onEdit.Contains(compile))
        {
            input.onEdit.Add(compile);
        }
        input.linked = true;
        input.Load();
    }
}
