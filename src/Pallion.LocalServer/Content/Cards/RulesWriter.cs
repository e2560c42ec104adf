/*
 * Composes the rules text, pendulum text and note of one card from phrase templates and returns a
 * changed copy. Write picks the monster or support lines, and these build their abilities from
 * triggers, costs and actions. Actions come from a shuffled list that shrinks with each use, so a
 * card does not draw the same entry twice. The dice are shared by all steps, so an added, removed
 * or moved roll changes the text that follows. Use one instance per card and call Write once.
 */
namespace Pallion.LocalServer.Content;

/// <summary>Writes the texts of one card.</summary>
/// <param name="partner">An earlier monster of the family that the texts may name.</param>
internal sealed class RulesWriter(Card card, Card? partner, Dice dice)
{
    private readonly List<Phrase> _actions = dice.Shuffle(Phrasebook.Group("act"));

    /// <param name="isTwin">The deck rules count the card as its partner.</param>
    public Card Write(bool isTwin)
    {
        // Without a partner there is nothing to count as, so the flag is dropped.
        isTwin &= partner is not null;
        var written = card with
        {
            Text = Phrasebook.Join("lines", card.IsMonster ? MonsterLines() : SupportLines()),
            PendulumText = card.Frame.Has(Trait.Pendulum) ? Ability(Phrasebook.Get("rule.scale")) : Phrase.Empty,
            Note = isTwin ? Fill("note.same") : card.Frame.Has(Trait.Token) ? Fill("note.token") : Phrase.Empty,
            CountsAs = isTwin ? partner?.Id : null,
        };
        // Finds the partner by its quoted name in the finished text, so templates have to keep the
        // quotation marks. A twin is always related.
        bool namesPartner = partner is not null && (isTwin || $"{written.Text}{written.PendulumText}".Contains($"\"{partner.Name}\""));
        return namesPartner ? written with { RelatedIds = [.. card.RelatedIds, partner!.Id] } : written;
    }

    private IEnumerable<Phrase> MonsterLines()
    {
        // Normal monsters get flavour text and no abilities.
        if (card.Frame.Has(Trait.Normal))
        {
            yield return Phrasebook.Join("sentences", [Any("lore"), Any("coda")]);
            yield break;
        }

        // Traits without a rule phrase yield null, which OfType filters out.
        foreach (var rule in card.Frame.Traits.Select(trait => Phrasebook.Find($"rule.{trait}")).OfType<Phrase>())
        {
            yield return Fill(rule);
        }

        if (card.Attack == Card.Unknown)
        {
            yield return Fill("rule.unknown");
        }
        else if (card.Level >= 7 && dice.OneIn(2))
        {
            yield return Any("aura");
        }

        // A token has no ability and a Zerith monster has one.
        int abilities = card.Frame.Has(Trait.Token) ? 0 : card.Format == Format.Zerith ? 1 : dice.Roll(1, 2);
        foreach (var trigger in dice.Shuffle(Phrasebook.Group("when")).Take(abilities).Index())
        {
            // Only the first trigger of a flip monster is replaced; a second ability keeps its
            // drawn one.
            yield return Ability(trigger.Index == 0 && card.Frame.Has(Trait.Flip) ? Phrasebook.Get("flipped") : trigger.Item);
        }
    }

    private IEnumerable<Phrase> SupportLines()
    {
        if (Phrasebook.Find($"spell.{card.Icon}") is { } rule)
        {
            yield return Fill(rule);
        }

        if (card.Icon is SpellIcon.Lasting or SpellIcon.Realm)
        {
            yield return Fill(dice.Pick([.. Phrasebook.Group("aura").Skip(1)]));
        }

        // The icon arms come before the kind arm, so a trap with the Counter icon gets when.6 and
        // not a spring trigger.
        yield return card switch
        {
            { Icon: SpellIcon.Lasting or SpellIcon.Realm or SpellIcon.Equip } => Ability(Phrasebook.Get("when.2")),
            { Icon: SpellIcon.Ritual or SpellIcon.Counter } => Ability(Phrasebook.Get("when.6")),
            { Kind: CardKind.Trap } => Ability(Any("spring")),
            _ => Phrasebook.Join("sentences", [Action(), Action()]),
        };
    }

    private Phrase Ability(Phrase trigger) =>
        Phrasebook.Get("ability").With(trigger, dice.OneIn(3) ? Phrasebook.Join("sentences", [Any("cost"), Action()]) : Action());

    private Phrase Action()
    {
        // Taken from the end, and an empty list throws. A pendulum monster with two abilities uses
        // three actions.
        var action = _actions[^1];
        _actions.RemoveAt(_actions.Count - 1);
        return Fill(action);
    }

    private Phrase Any(string group) => Fill(dice.Pick(Phrasebook.Group(group)));

    private Phrase Fill(string key) => Fill(Phrasebook.Get(key));

    private Phrase Fill(Phrase sentence) =>
        sentence.With(card.Family.Name, dice.Roll(3, 6), dice.Roll(3, 10) * 100, (partner ?? card).Name);
}
