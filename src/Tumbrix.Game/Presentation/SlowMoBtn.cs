using Tumbrix.Engine.Core;

namespace Tumbrix.Presentation;

/// <summary>
/// The options toggle for the run's slow motion. <see cref="slowMo"/> true means slow motion is
/// switched off; the icon shows exactly then. The run controller reads the saved choice when its
/// scene starts, so a change counts from the next start.
/// </summary>
public sealed class SlowMoBtn : Behaviour
{
    private const string SlowMoKey = "slowMo";

    public bool slowMo;
    public GameObject? _slowMoIco;

    public void ChangeSlowMo()
    {
        slowMo = !slowMo;
        _slowMoIco?.SetActive(slowMo);
        Game.Store.SetInt(SlowMoKey, slowMo ? 1 : 0);
    }

    protected override void Start()
    {
        if (Game.Store.HasKey(SlowMoKey))
        {
            // Only 0 and 1 mean something here; any other value leaves the scene's choice.
            switch (Game.Store.GetInt(SlowMoKey))
            {
                case 0: slowMo = false; break;
                case 1: slowMo = true; break;
            }
        }

        _slowMoIco?.SetActive(slowMo);
    }
}
