namespace Tumbrix.Menus;

/// <summary>
/// A level's switch between two versions of its terrain, stairs or a slope. Only a press changes
/// what shows: the level starts with the version it was built with.
/// </summary>
public sealed class TestLevel : Behaviour
{
    public bool _onStairs;
    public GameObject? _stairs;
    public GameObject? _spusk;

    public void ChangeLevel()
    {
        _onStairs = !_onStairs;
        _stairs!.SetActive(_onStairs);
        _spusk!.SetActive(!_onStairs);
    }
}
