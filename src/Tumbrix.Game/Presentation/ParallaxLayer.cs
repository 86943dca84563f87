using System.Numerics;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Presentation;

/// <summary>
/// Scenery that lags behind the camera: <see cref="follow"/> 1 moves with it (as far away as the
/// sky), 0 stays put like the ground. Runs in LateUpdate, after the camera has moved this frame.
/// </summary>
public sealed class ParallaxLayer : Behaviour
{
    public float follow = 0.5f;
    public Transform? _camera;

    private Vector2 _home;
    private Vector2 _cameraHome;

    protected override void Start()
    {
        _camera ??= FindWithTag(Camera.MainCameraTag)?.Transform;
        _home = Transform.Position;
        _cameraHome = _camera?.Position ?? Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (_camera is not null)
        {
            Transform.Position = _home + ((_camera.Position - _cameraHome) * follow);
        }
    }
}
