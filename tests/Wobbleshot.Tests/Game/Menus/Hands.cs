namespace Wobbleshot.Tests.Game.Menus;

/// <summary>What a player without a mouse steers the focus ring with.</summary>
public enum Hands { Keys, Pad }
