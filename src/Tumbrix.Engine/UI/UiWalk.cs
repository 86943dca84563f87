namespace Tumbrix.Engine.UI;

/// <summary>
/// Walks a canvas's active objects in drawing order, folding the alpha groups on the way down.
/// The visitor is a struct passed by reference, so a walk allocates nothing.
/// </summary>
public static class UiWalk
{
    public static void Walk<TVisitor>(Canvas canvas, ref TVisitor visitor) where TVisitor : struct, IUiVisitor
    {
        ArgumentNullException.ThrowIfNull(canvas);
        Visit(canvas.GameObject, 1f, true, true, ref visitor);
    }

    private static void Visit<TVisitor>(GameObject at, float alpha, bool interactable, bool blocks, ref TVisitor visitor) where TVisitor : struct, IUiVisitor
    {
        if (!at.ActiveInHierarchy || at.IsDestroyed)
        {
            return;
        }

        if (at.GetComponent<CanvasGroup>() is { } group)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }

        visitor.Visit(new UiNode(at, alpha, interactable, blocks));
        var transform = at.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i).GameObject, alpha, interactable, blocks, ref visitor);
        }
    }
}
