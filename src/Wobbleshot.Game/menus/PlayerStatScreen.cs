/// <summary>Marks the part of the menu that holds the stat upgrade panels.</summary>
public sealed class PlayerStatScreen : Component
{
}
