namespace Pallion.Ui;

/// <summary>A toggle of the refine panel. With <see cref="TristateEnable"/> a click goes from off to on, to second on, to off.</summary>
public sealed class RefineSubjectToggle : Toggle, IClickHandler
{
    private const float FadeSeconds = 0.1f;

    [Wired] internal Label LabelText = null!;
    [Wired] internal TweenAlpha SecondMarkFade = null!;

    private bool _isOn2;

    public bool TristateEnable { get; set; }

    /// <summary>The subject that the toggle stands for; the screen's to set and read.</summary>
    public int Value { get; set; }

    /// <summary>
    /// The second on state; the first stays on beside it.
    /// Setting it raises <see cref="Changed2"/> when the value differs.
    /// </summary>
    public bool IsOn2 { get => _isOn2; set => SetIsOn2(value, notify: true); }

    public Signal<bool> Changed2 { get; } = new();

    public Color OnColor { get; set; } = Theme.Accent;
    public Color OnColor2 { get; set; } = Theme.Danger;
    public Color OffColor { get; set; } = Theme.Text;

    /// <summary>A chip with a "Label" and, if given, an "Icon". Second on shows as struck out, for "leave these out".</summary>
    public static SceneObject Template(string name, UiText text = default, Sprite? icon = null)
    {
        static SceneObject Mark(string name, Color color) =>
            Node(name).Fill(Theme.Wash(color), Theme.Radius).Border(color, 3).Floating().PassThrough();

        var toggle = new RefineSubjectToggle { SecondMarkFade = new TweenAlpha { Duration = FadeSeconds } };
        toggle.OnMark = Mark("On", Theme.Accent).Hidden();
        return Row(name,
                toggle.OnMark,
                Mark("On2", Theme.Danger).Holding(Icon("Ban", Icons.Ban, Theme.Danger, 24).At(Anchor.TopRight, -7, -7))
                    .Faded(0).With(toggle.SecondMarkFade),
                icon is null ? null : Icon("Icon", icon, Color.White, 40),
                Label("Label", text, Style.Body.Centered).ShrinkToFit(lines: 2).Into(out toggle.LabelText))
            .Gap(8).Justify(Align.Center).Pad(16, 0).Tall(Theme.TouchSize).AtLeast(width: Theme.TouchSize).Fill(Theme.Raised, Theme.Radius)
            .With(toggle).Sound(ToggleTextColor.DefaultSELabel);
    }

    public void SetIsOn2(bool isOn2, bool notify)
    {
        if (_isOn2 == isOn2)
        {
            return;
        }

        _isOn2 = isOn2;
        FadeSecondMark();
        ChangeToggleTextColor();
        if (notify)
        {
            Changed2.Invoke(isOn2);
        }
    }

    /// <summary>Clears both on states.</summary>
    public void ResetIsOn()
    {
        IsOn = false;
        IsOn2 = false;
    }

    public void ChangeToggleTextColor() => LabelText.Color = IsOn2 ? OnColor2 : IsOn ? OnColor : OffColor;

    void IClickHandler.OnClick(PointerEvent e)
    {
        if (!CanInteract)
        {
            return;
        }

        Activated.Invoke();
        if (TristateEnable && IsOn2)
        {
            ResetIsOn();
        }
        else if (TristateEnable && IsOn)
        {
            IsOn2 = true;
        }
        else
        {
            IsOn = !IsOn;
        }
    }

    protected override void OnWake()
    {
        Shown.Add(_ => ChangeToggleTextColor());
        base.OnWake();
    }

    protected override void OnEnable()
    {
        SecondMarkFade.Stop();
        SecondMarkFade.Owner.Alpha = IsOn2 ? 1 : 0;
    }

    private void FadeSecondMark()
    {
        SecondMarkFade.Stop();
        (SecondMarkFade.From, SecondMarkFade.To) = (SecondMarkFade.Owner.Alpha, IsOn2 ? 1 : 0);
        SecondMarkFade.Play();
    }
}
