namespace Engine;

/// <summary>
/// Sends trigger-enter to every live receiver of both objects of each pair, in order. A callback may take
/// a later pair's volume out of the step (disable or destroy it), so each pair is checked again just before
/// it is sent; like the steps, nothing is sent to what waits for its destroy at the end of the frame.
/// </summary>
internal sealed class TriggerDispatch
{
    private readonly List<Component> _receivers = new();

    public void Send(List<(TriggerVolume First, TriggerVolume Second)> enters)
    {
        for (int i = 0; i < enters.Count; i++)
        {
            (TriggerVolume first, TriggerVolume second) = enters[i];
            if (IsInStep(first) && IsInStep(second))
            {
                NotifyObject(first, second);
                NotifyObject(second, first);
            }
        }
    }

    private static bool IsInStep(TriggerVolume volume) => volume.IsRegistered && !volume.DestroyPending;

    private void NotifyObject(TriggerVolume volume, TriggerVolume other)
    {
        _receivers.Clear();
        SceneObject owner = volume.SceneObject;
        for (int i = 0; i < owner.ComponentCount; i++)
        {
            Component component = owner.ComponentAt(i);
            if (component.TypeInfo.HasTriggerEnter || component.TypeInfo.HasTriggerContact)
            {
                _receivers.Add(component);
            }
        }
        Collision? collision = null;
        for (int i = 0; i < _receivers.Count; i++)
        {
            Component receiver = _receivers[i];
            if (!receiver.IsLive || receiver.DestroyPending)
            {
                continue;
            }
            // Called directly rather than through Lifecycle.Invoke so that no closure is allocated per contact;
            // the contact itself is worked out only for an object that asks for it.
            try
            {
                if (receiver.TypeInfo.HasTriggerEnter)
                {
                    receiver.InvokeTriggerEnter(other);
                }
                if (receiver.TypeInfo.HasTriggerContact && (collision ??= ContactOf(volume, other)) is Collision contact)
                {
                    receiver.InvokeTriggerContact(contact);
                }
            }
            catch (Exception exception) when (!EngineHost.RethrowExceptions)
            {
                Log.Exception(exception, receiver);
            }
        }
    }

    /// <summary>The contact as <paramref name="volume"/> hears of it; none when an earlier callback took a volume out of the step.</summary>
    private static Collision? ContactOf(TriggerVolume volume, TriggerVolume other)
    {
        if (!volume.IsRegistered || !other.IsRegistered)
        {
            return null;
        }
        return new Collision(other, Contacts.Between(volume.Shape, other.Shape));
    }
}
