using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;

namespace Tumbrix.Menus;

/// <summary>
/// The run's button for a level's terrain switch: it presses the level's <see cref="TestLevel"/>
/// and says and pictures which version shows. A level without a switch hides the button.
/// </summary>
public sealed class TerrainChoice : Behaviour
{
    public const string StairsCaption = "TERRAIN: STAIRS";
    public const string SlopeCaption = "TERRAIN: SLOPE";

    public Text? _txt;
    public Image? _picture;
    public TestLevel? _level;

    public void Press()
    {
        _level?.ChangeLevel();
        Show();
    }

    /// <summary>The level is built when the run scene wakes, so it is there by the time this starts.</summary>
    protected override void Start()
    {
        _level = FindObjectOfType<TestLevel>();
        GameObject.SetActive(_level is not null);
        Show();
    }

    private void Show()
    {
        if (_txt is not null && _level is not null)
        {
            _txt.Value = _level._onStairs ? StairsCaption : SlopeCaption;
            if (_picture is not null)
            {
                _picture.Sprite = new Sprite(_level._onStairs ? "terrain-stairs" : "terrain-slope", _picture.Sprite?.Size ?? new Vector2(50f));
            }
        }
    }
}
