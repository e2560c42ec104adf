namespace Pallion.Ui;

/// <summary>
/// The decorations of the Deck tab's menu, which eco mode turns off: a glow behind each fan of cards, and the fans rising into
/// place at every visit. They play once a visit, so that a menu at rest is never redrawn.
/// </summary>
internal sealed class MenuFlourish : Component
{
    private const float RiseSeconds = 0.5f;
    private const float RiseFrom = 0.92f;
    private const float GlowAlpha = 0.16f;
    private const float GlowPerCard = 1.6f;

    /// <summary>Adds the decorations to <paramref name="menu"/> and lists them for <paramref name="effects"/>.</summary>
    public static void Decorate(SceneObject menu, EffectController effects)
    {
        foreach (var fan in menu.SelfAndDescendants().Where(obj => obj.Name == "Fan").ToList())
        {
            var side = GlowPerCard * fan.Children.Max(card => card.Height);
            var glow = Node("Glow").Fill(Theme.Accent.WithAlpha(GlowAlpha), radius: side / 2).Sized(side).At(Anchor.Center).PassThrough();
            fan.AddChild(glow).SendToBack();
            glow.Add(new TweenAlpha { Label = EffectController.EffectLabel, From = 0, To = 1, Duration = RiseSeconds * 2, IsRecursive = false });
            fan.Add(new TweenScale
            {
                Label = EffectController.EffectLabel,
                From = new Vector2(RiseFrom),
                To = Vector2.One,
                Duration = RiseSeconds,
                Easing = Easing.BackOut,
            });
            effects.effectObj.Add(glow);
            effects.DeckMenuIconRT.Add(fan);
        }

        effects.effectTweenObj.Add(menu);
        menu.Add(new MenuFlourish());
    }

    protected override void OnEnable()
    {
        if (!CalculatorSettings.g_EcoModeFlg) Tween.TargetGotoAndPlayLabel(Owner, 0, EffectController.EffectLabel, includeChildren: true);
    }
}
