/*
 * Turns contact and overlap callbacks into text entries in one list, in order of arrival, so tests
 * can count them by prefix or match one whole, such as "contact- Ground>Ball", with this object's
 * collider named first.
 */
using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Tests.Platform.Physics;

/// <summary>Notes every contact and overlap change its object hears of.</summary>
public sealed class ContactRecorder : Component
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Filled together with the "contact+" entries, so index 0 is the first hit.
    /// </summary>
    public readonly List<Contact> Begun = new();

    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    protected override void OnContactBegin(Contact contact)
    {
        Begun.Add(contact);
        Events.Add($"contact+ {contact.ThisCollider.Name}>{contact.OtherCollider.Name}");
    }

    protected override void OnContactEnd(Contact contact) => Events.Add($"contact- {contact.ThisCollider.Name}>{contact.OtherCollider.Name}");

    protected override void OnOverlapBegin(Collider other) => Events.Add($"overlap+ {other.Name}");

    protected override void OnOverlapEnd(Collider other) => Events.Add($"overlap- {other.Name}");
}
