using Tumbrix.Engine.Core;

namespace Tumbrix.Engine.UI;

/// <summary>
/// Lays its active child elements out in rows of <see cref="Columns"/> cells from its top left,
/// every frame after the updates, so children added at run time fall into place by themselves.
/// </summary>
public sealed class GridLayoutGroup : Behaviour
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public int Columns { get; set; } = 1;

    public void Arrange()
    {
        var columns = Math.Max(1, Columns);
        var placed = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } cell)
            {
                continue;
            }

            var column = placed % columns;
            var row = placed / columns;
            cell.Anchor = new Vector2(0f, 1f);
            cell.Pivot = new Vector2(0f, 1f);
            cell.SizeDelta = CellSize;
            cell.AnchoredPosition = new Vector2(column * (CellSize.X + Spacing.X), -row * (CellSize.Y + Spacing.Y));
            placed++;
        }
    }

    protected override void LateUpdate() => Arrange();
}
