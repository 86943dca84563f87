using System.Globalization;
using Tumbrix.Builders.Levels;
using Tumbrix.Engine.UI;
using Tumbrix.Publisher;

namespace Tumbrix.Menus;

/// <summary>
/// The boot's content loader. It asks the host for the content-bundle paths as the start scene
/// starts, loads the bundles one a frame while the consent screen shows, and opens
/// <see cref="sceneName"/> once the consent screen hands over (<see cref="ConsentEnded"/>) and
/// every bundle has been tried. A bundle that fails is logged and skipped; no paths, or no
/// answer by the handover, means no bundles: the boot always goes on, and only once.
/// </summary>
public sealed class LoadFromFileExample : Behaviour
{
    private const float FillStep = 0.05f;
    private const float FillSeconds = 0.01f;

    public string[]? PathArr;
    public string sceneName = string.Empty;
    public Image? LodingImage;

    private bool _bundlesDone;
    private bool _consentOver;
    private bool _started;

    /// <summary>The consent screen's time is up: open the scene as soon as the bundles are in.</summary>
    public void ConsentEnded()
    {
        _consentOver = true;
        if (PathArr is null)
        {
            // A host that has not answered by now is taken to have no bundles, so the boot never waits on it.
            Game.Log.Info("No bundle paths came from the host; going on without bundles");
            _bundlesDone = true;
        }

        MoveOnWhenReady();
    }

    public void StartGame()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        Game.Log.Info("AB包加载完成");
        Game.Scenes.LoadScene(sceneName);
    }

    protected override void Start()
    {
        Game.Log.Info("加载AB包");
        Game.ClientIdeSystem.Control(ClientIde.ABPath, OnPaths);
    }

    private void OnPaths(string[] paths)
    {
        if (_bundlesDone)
        {
            return;
        }

        PathArr = paths;
        StartCoroutine(LoadBundles());
    }

    private IEnumerator<Wait?> LoadBundles()
    {
        var source = Game.Shared<LevelSource>();
        var paths = PathArr!;
        for (var num = 1; num <= paths.Length; num++)
        {
            StartCoroutine(Progress(num, paths.Length));
            if (paths[num - 1].Length > 0)
            {
                source.AddBundle(paths[num - 1], Game.Log);
            }

            yield return Wait.Frame;
        }

        _bundlesDone = true;
        MoveOnWhenReady();
    }

    private void MoveOnWhenReady()
    {
        if (_consentOver && _bundlesDone)
        {
            StartGame();
        }
    }

    private IEnumerator<Wait?> Progress(int num, int max)
    {
        var value = 0f;
        var seep = (float)num / max;
        Game.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{num} {max} {seep}"));
        while (value <= seep)
        {
            yield return Wait.Seconds(FillSeconds);
            value += FillStep;
            if (LodingImage is not null)
            {
                LodingImage.FillAmount = Math.Min(value, 1f);
            }
        }
    }
}
