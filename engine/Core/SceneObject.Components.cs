using System.Collections;

namespace Engine;

public sealed partial class SceneObject
{
    // The components in order, the transform first, kept in an array of the object's own rather than in a
    // list object: one object fewer per scene object. The array grows by doubling, as a list's would.
    private Component[] _components = new Component[4];
    private int _componentCount;

    // Parts few objects need, made on first use.
    private SeldomUsed? _seldom;

    /// <summary>The object's components in order, the transform first; a live view, not a copy.</summary>
    public IReadOnlyList<Component> Components => (_seldom ??= new SeldomUsed()).View ??= new ComponentView(this);

    /// <summary>The running routines of the object's components, kept per object rather than per component.</summary>
    internal List<Routine>? Routines
    {
        get => _seldom?.Routines;
        set
        {
            if (value is not null || _seldom is not null)
            {
                (_seldom ??= new SeldomUsed()).Routines = value;
            }
        }
    }

    // The engine's own loops read the components through these, which make nothing.
    internal int ComponentCount => _componentCount;

    internal Component ComponentAt(int index)
    {
        if ((uint)index >= (uint)_componentCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        return _components[index];
    }

    internal int IndexOfComponent(Component component) => Array.IndexOf(_components, component, 0, _componentCount);

    internal void RemoveComponent(Component component)
    {
        int index = IndexOfComponent(component);
        if (index < 0)
        {
            return;
        }
        _componentCount--;
        Array.Copy(_components, index + 1, _components, index, _componentCount - index);
        _components[_componentCount] = null!;
    }

    private void AppendComponent(Component component)
    {
        if (_componentCount == _components.Length)
        {
            Array.Resize(ref _components, _components.Length * 2);
        }
        _components[_componentCount++] = component;
    }

    private sealed class SeldomUsed
    {
        public ComponentView? View;
        public List<Routine>? Routines;
    }

    private sealed class ComponentView(SceneObject owner) : IReadOnlyList<Component>
    {
        public int Count => owner._componentCount;

        public Component this[int index] => owner.ComponentAt(index);

        public IEnumerator<Component> GetEnumerator()
        {
            for (int i = 0; i < owner._componentCount; i++)
            {
                yield return owner._components[i];
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
