using System.Globalization;

namespace Pallion.Ui;

// Listeners are replaced, never added to, so running a screen's set-up again never doubles a handler.
public abstract partial class CommonBehavior
{
    /// <summary>A null action leaves the button's listeners as they are.</summary>
    protected static void SetButtonOnClick(Button? button, Action? action)
    {
        if (action is not null)
        {
            button?.Clicked.Set(action);
        }
    }

    protected static void SetButtonOnClick(SceneObject? obj, Action? action) => SetButtonOnClick(obj?.TryGet<Button>(), action);

    protected static void EnableButtonOnClick(Button? button)
    {
        button?.Enabled = true;
        button?.Interactable = true;
    }

    /// <summary>A null action removes the toggle's listeners.</summary>
    protected static void SetToggleOnChanged(Toggle? toggle, Action<bool>? action) => toggle?.Changed.Set(action);

    protected static void SetToggleOnChanged(SceneObject? obj, Action<bool>? action) => SetToggleOnChanged(obj?.TryGet<Toggle>(), action);

    protected static void SetInputFieldOnEndEdit(InputField? field, Action<string>? action) => Replace(field?.EditEnded, action);

    protected static void SetInputFieldOnChanged(InputField? field, Action<string>? action) => Replace(field?.Changed, action);

    protected static void SetInputFieldOnSubmit(InputField? field, Action<string>? action) => Replace(field?.Submitted, action);

    /// <summary>Runs the action when the edit is ended with Enter, and not when it ends by Esc or a press elsewhere.</summary>
    protected static void SetInputFieldOnDetermineEdit(InputField? field, Action<string>? action) => field?.EditEnded.Set(text =>
    {
        if (field.WasSubmitted)
        {
            action?.Invoke(text);
        }
    });

    protected static void SetScrollOnValueChanged(ScrollView? view, Action<Vector2>? action) => view?.Scrolled.Set(action);

    protected static void SetTweenOutFinished(Tween? tween, Action? action) => tween?.OnFinished.Set(action);

    protected static void SetText(Label? label, string? text) => label?.Text = text ?? "";

    protected static void SetText(Label? label, int number) => SetText(label, number.ToString(CultureInfo.InvariantCulture));

    protected static void SetText(Label? label, TextId id) => SetText(label, GetText(id));

    protected static void SetText(InputField? field, string? text) => field?.Text = text ?? "";

    protected static void SetText(SceneObject? obj, string? text) => SetText(LabelOn(obj), text);

    protected static void SetText(SceneObject? obj, int number) => SetText(LabelOn(obj), number);

    protected static void SetText(SceneObject? obj, TextId id) => SetText(LabelOn(obj), id);

    /// <summary>Any shortening is left to the label's own overflow setting.</summary>
    protected static void SetTextTruncated(SceneObject? obj, string? text) => SetText(obj, text);

    /// <summary>Shows a text in the HTML-like markup of the news.</summary>
    protected static void SetRichText(Label? label, string? text) => SetText(label, TopicTextAdjuster.AdjustAnnoucement(text ?? ""));

    /// <summary>A texture converts to a sprite, so this takes either.</summary>
    protected static void SetImage(Image? image, Sprite? sprite) => image?.Sprite = sprite;

    protected static void SetImage(SceneObject? obj, Sprite? sprite) => SetImage(obj?.TryGet<Image>(), sprite);

    protected static void SetImage(Button? button, Sprite? sprite) => SetImage(button?.Owner, sprite);

    private static void Replace(Signal<string>? signal, Action<string>? action)
    {
        if (action is not null)
        {
            signal?.Set(action);
        }
    }

    private static Label? LabelOn(SceneObject? obj)
    {
        var label = obj?.TryGet<Label>();
        if (obj is not null && label is null)
        {
            Miss.Report(MissKind.Field, $"{obj.Path} has no label");
        }

        return label;
    }
}
