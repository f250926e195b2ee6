namespace Wobbleshot.Platform.Core;

/// <summary>
/// Marks a field as run-time state: a copy keeps the value its own constructor gave it instead of the template's.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
