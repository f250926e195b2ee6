/// <summary>The root of the weapon data file: the records in catalogue order.</summary>
[Serializable]
public sealed class WeaponDataList
{
    public List<WeaponData> list = new();
}
