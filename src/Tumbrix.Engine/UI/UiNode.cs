namespace Tumbrix.Engine.UI;

/// <summary>An object met while walking a canvas, with what the alpha groups above it say.</summary>
public readonly record struct UiNode(GameObject Object, float Alpha, bool Interactable, bool BlocksRaycasts);

/// <summary>Receives the objects of a canvas in drawing order (parents before children, back to front).</summary>
public interface IUiVisitor
{
    void Visit(in UiNode node);
}
