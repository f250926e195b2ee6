/// <summary>The main menu; its tabs are named here so the game manager can say which one opens.</summary>
public sealed partial class MainMenu : Component
{
    public enum Tab
    {
        Shop = 0,
        PVP = 1,
        Challenge = 2,
    }
}
