using System.Globalization;
using System.Text.Json.Nodes;
using Tumbrix.Builders;
using Tumbrix.Engine.UI;
using Tumbrix.GUI;

namespace Tumbrix.Editor;

/// <summary>
/// The fields of the one selected object, each with its value and − and + buttons that step it
/// within the schema's range (sizes by a quarter, places by a grid step, turns by an angle step);
/// a choice cycles. Every step is one undoable change.
/// </summary>
internal static class PropertyPanel
{
    private const float Row = 44f;

    public static void Fill(GameObject panel, LevelEditor editor)
    {
        for (var i = panel.Transform.ChildCount - 1; i >= 0; i--)
        {
            panel.Scene.Destroy(panel.Transform.GetChild(i).GameObject);
        }

        if (editor.Document.Selection.Count != 1)
        {
            var count = editor.Document.Selection.Count;
            Caption(panel, 0, count == 0 ? EditorWords.NothingSelected : EditorWords.Fill(EditorWords.ObjectsSelected, count.ToString(CultureInfo.InvariantCulture)));
            return;
        }

        var index = editor.Document.Selection.First();
        var item = editor.Document.Object(index);
        var kind = ObjectGeometry.Kind(item);
        // The object's own name as the designer wrote it, else its kind's word; and its number, as the checker counts.
        if (item["name"]?.GetValue<string>() is { Length: > 0 } name)
        {
            Caption(panel, 0, name);
        }
        else
        {
            var caption = Caption(panel, 0, EditorWords.KindCaption(kind));
            caption.Alignment = TextAlignment.MiddleLeft;
            caption.GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(226f, Row);
            caption.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-25f, -8f);
            Words(caption);
            var number = Caption(panel, 0, (index + 1).ToString(CultureInfo.InvariantCulture));
            number.Alignment = TextAlignment.MiddleRight;
        }

        var row = 1;
        foreach (var field in editor.Schema.Fields(kind))
        {
            switch (field.Type)
            {
                case FieldType.Number:
                    Stepper(panel, row++, field.Name, editor.Geometry.Number(item, field.Name), value => editor.SetField(index, field.Name, LevelJson.Number(value)), field, editor);
                    break;
                case FieldType.Point or FieldType.Pair when item[field.Name] is JsonArray || field.Required:
                    var pair = ObjectGeometry.ReadPair(item[field.Name]);
                    Stepper(panel, row++, field.Name + " x", pair.X, value => editor.SetField(index, field.Name, LevelJson.Pair(value, pair.Y)), field, editor);
                    Stepper(panel, row++, field.Name + " y", pair.Y, value => editor.SetField(index, field.Name, LevelJson.Pair(pair.X, value)), field, editor);
                    break;
                case FieldType.Choice:
                    var now = item[field.Name]?.GetValue<string>() ?? field.Default?.GetValue<string>() ?? field.Choices[0];
                    var next = field.Choices[(field.Choices.ToList().IndexOf(now) + 1) % field.Choices.Count];
                    var button = UiBuilder.Button(panel, field.Name, $"{field.Name}: {now}", new Vector2(0.5f, 1f), new Vector2(0f, -8f - (row++ * Row)), new Vector2(276f, Row - 4f), fontSize: 20f);
                    Words(button.GameObject.GetComponentInChildren<Text>()!);
                    button.OnClick.AddListener(() => editor.SetField(index, field.Name, JsonValue.Create(next)));
                    break;
            }
        }
    }

    /// <summary>A field's name (or a choice's caption) drawn as its word; the panel is built after the scene's words were handed out.</summary>
    private static void Words(Text label) => label.GameObject.AddComponent(new LocaleString { Key = label.Value });

    private static Text Caption(GameObject panel, int row, string text)
    {
        var caption = UiBuilder.Label(panel, "Caption", text, new Vector2(0.5f, 1f), new Vector2(0f, -8f - (row * Row)), new Vector2(276f, Row), 22f, Palette.Sun, outline: 2f);
        caption.ShrinkToFit = true;
        return caption;
    }

    private static void Stepper(GameObject panel, int row, string name, double value, Action<double> set, KindField field, LevelEditor editor)
    {
        var y = -8f - (row * Row);
        // The field's word, and its value right of it, clear of the buttons.
        var label = UiBuilder.Label(panel, name, name, new Vector2(0f, 1f), new Vector2(10f, y), new Vector2(124f, Row), 20f, outline: 2f);
        label.Alignment = TextAlignment.MiddleLeft;
        label.ShrinkToFit = true;
        Words(label);
        var number = UiBuilder.Label(panel, name + " Value", string.Create(CultureInfo.InvariantCulture, $"{value:0.##}"), new Vector2(0f, 1f), new Vector2(136f, y), new Vector2(56f, Row), 20f, outline: 2f);
        number.Alignment = TextAlignment.MiddleRight;
        number.ShrinkToFit = true;
        foreach (var (caption, sign, x) in new[] { ("-", -1, -60f), ("+", 1, -10f) })
        {
            var button = UiBuilder.Button(panel, name + " " + caption, caption, new Vector2(1f, 1f), new Vector2(x, y), new Vector2(46f, Row - 2f), fontSize: 24f);
            button.OnClick.AddListener(() => set(field.Clamp(Step(value, sign, field, editor))));
        }
    }

    /// <summary>Places move a grid step, turns an angle step; a size or weight (never below zero) by a quarter of itself; anything else a tenth of its range's order.</summary>
    private static double Step(double value, int sign, KindField field, LevelEditor editor)
    {
        if (field.Type == FieldType.Point)
        {
            return value + (sign * editor.Grid);
        }

        if (field.Name == "angle")
        {
            return value + (sign * editor.AngleStep);
        }

        if (field.Min > 0)
        {
            return sign > 0 ? value * 1.25 : value / 1.25;
        }

        return value + (sign * Math.Max(0.1, Math.Pow(10, Math.Floor(Math.Log10(field.Max - field.Min)) - 1)));
    }
}
