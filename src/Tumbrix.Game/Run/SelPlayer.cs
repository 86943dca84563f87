namespace Tumbrix.Run;

/// <summary>Shows one object of a list at a time and steps through the list forwards and backwards.</summary>
public sealed class SelPlayer : Behaviour
{
    public GameObject?[] _players = [];
    public int selPlayer;

    public void ChangePlayer()
    {
        Game.Log.Info("3");
        selPlayer++;
        if (selPlayer >= _players.Length)
        {
            selPlayer = 0;
        }

        ShowSelected();
    }

    public void ChangePlayerBack()
    {
        Game.Log.Info("4");
        selPlayer--;
        if (selPlayer < 0)
        {
            selPlayer = _players.Length - 1;
        }

        ShowSelected();
    }

    protected override void Start() => selPlayer = _players.Length - 1;

    private void ShowSelected()
    {
        for (var i = 0; i < _players.Length; i++)
        {
            _players[i]?.SetActive(i == selPlayer);
        }
    }
}
