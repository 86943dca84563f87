using System.Globalization;
using Tumbrix.Engine.UI;
using Tumbrix.Run;

namespace Tumbrix.Menus;

/// <summary>The countdown number on the results panel; the countdown animation calls it.</summary>
public sealed class CompleteLevel : Behaviour
{
    public Text? _text;

    public void ChangeNumber(int _int) => _text!.Value = _int.ToString(CultureInfo.InvariantCulture);

    /// <summary>The countdown's end: the run stops first, so a rider moving again can no longer hide the panel.</summary>
    public void HideNumber()
    {
        FindObjectOfType<GameController>()!.playing = false;
        GameObject.SetActive(false);
        Transform.Parent!.GameObject.GetComponent<CompleteWin>()!.OpenWinCom();
    }

    protected override void Start()
    {
        _text = GetComponent<Text>();
        _text!.Value = "3";
    }
}
