/// <summary>A hidden switch on the challenge list: the eighth press opens every challenge until the list is built again.</summary>
public sealed class ShowAllSkillShot : Component
{
    public const int PressesBeforeOpen = 7;

    public int _count;

    private readonly List<ChallengeBox> _boxes = new();

    public void OnButtonClick()
    {
        if (_count == PressesBeforeOpen)
        {
            _boxes.Clear();
            _boxes.AddRange(Runtime.Scenes.FindAll<ChallengeBox>(includeInactive: true));
            foreach (ChallengeBox box in _boxes)
            {
                box.Unlock();
            }
        }
        _count++;
    }
}
