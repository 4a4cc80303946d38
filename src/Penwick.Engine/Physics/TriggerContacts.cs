namespace Penwick.Engine.Physics;

/// <summary>
/// Keeps the contacts of the last step and turns the contacts of this step into enter, stay
/// and exit calls.
///
/// Guarantees:
/// - Contacts are compared by key, so a collider that was disabled and enabled again between
///   two steps has new contacts: the other side hears an exit and then an enter.
/// - All calls of a step go out after every contact of the step is known: exits first (in the
///   order the contacts were found last step), then enters, then stays (in this step's order).
///   Within a contact the earlier registered side is called first.
/// - A side is called only while it is still in the same enabled stretch it had when the
///   contact was found; a side hidden, disabled or destroyed (before or during delivery) is
///   silent, and its partner still gets its exit.
/// - The state is committed before the first call, so callbacks may hide, destroy or move
///   anything, and a callback that throws leaves the contact sets consistent.
/// - No allocation once the sets and lists have grown to the room's size.
/// - A stay is not delivered to an object without a stay listener (it would call nothing there).
/// </summary>
internal sealed class TriggerContacts
{
    enum CallKind : byte { Enter, Stay, Exit }

    readonly struct Call
    {
        public readonly CallKind Kind;
        public readonly Contact Contact;
        public Call(CallKind kind, Contact contact) { Kind = kind; Contact = contact; }
    }

    HashSet<ContactKey> _previousKeys = new();
    HashSet<ContactKey> _currentKeys = new();
    List<Contact> _previous = new();
    List<Contact> _current = new();
    readonly List<Call> _calls = new();

    /// <summary>Contacts found by the last step.</summary>
    public int Count => _previous.Count;

    public void BeginStep()
    {
        _current.Clear();
        _currentKeys.Clear();
    }

    public void Add(Collider2D first, Collider2D second)
    {
        var contact = new Contact(first, second);
        if (_currentKeys.Add(contact.Key)) _current.Add(contact);
    }

    public void EndStep()
    {
        _calls.Clear();
        foreach (var c in _previous)
            if (!_currentKeys.Contains(c.Key)) _calls.Add(new Call(CallKind.Exit, c));
        foreach (var c in _current)
            if (!_previousKeys.Contains(c.Key)) _calls.Add(new Call(CallKind.Enter, c));
        foreach (var c in _current)
            if (_previousKeys.Contains(c.Key)) _calls.Add(new Call(CallKind.Stay, c));

        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);

        for (int i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            var c = call.Contact;
            Notify(c.First, c.FirstGeneration, c.Second, call.Kind);
            Notify(c.Second, c.SecondGeneration, c.First, call.Kind);
        }
        _calls.Clear();
    }

    static bool IsLive(Collider2D c, int generation) => c.InSimulation && c.Generation == generation;

    static void Notify(Collider2D self, int generation, Collider2D other, CallKind kind)
    {
        // Most objects have no stay listener: crowded cells make many stays, each heard by nobody.
        if (kind == CallKind.Stay && self.Owner.StayListeners == 0) return;
        var components = self.Owner.ComponentList;
        // Count is read each pass: a callback may add components to its own object.
        for (int i = 0; i < components.Count; i++)
        {
            if (!IsLive(self, generation)) return;
            var component = components[i];
            if (!component.EnabledInWorld) continue;
            switch (kind)
            {
                case CallKind.Enter when component is ITriggerListener l: l.OnTriggerEnter(other); break;
                case CallKind.Exit when component is ITriggerListener l: l.OnTriggerExit(other); break;
                case CallKind.Stay when component is ITriggerStayListener s: s.OnTriggerStay(other); break;
            }
        }
    }
}
