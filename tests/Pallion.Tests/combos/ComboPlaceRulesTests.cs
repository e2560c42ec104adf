/*
 * Checks which places a card in a combo gets when it is dropped or when its action changes kind,
 * and when an action or area refuses another card. A ComboPlaces value is a pair of origin and
 * destination, with -1 for an origin not yet set. The rules are pure functions of the card's
 * traits, its places, the kind of action and where the drag began, so the tests need no device.
 */
using Pallion.Combos;
using static Pallion.Combos.ComboDefine;

namespace Pallion.Tests;

public sealed class ComboPlaceRulesTests
{
    /// <summary>
    /// Tokens and costs are no real cards; their kind number takes the place of the card id.
    /// </summary>
    private const int Token = (int)CardKinds.TOKEN, Cost = (int)CardKinds.COST;

    private static readonly ComboCardTraits Plain = new(5, false, false, false);
    private static readonly ComboCardTraits Extra = new(6, false, true, false);

    /// <summary>
    /// A plain card moves from deck to hand, but an extra one starts on the field, a cost goes from
    /// the hand, and a token stays on the field. For BP_CHANGE the same pair holds directions, from
    /// attack to defense, instead of places.
    /// </summary>
    public static TheoryData<ComboCardTraits, ActionKinds, int, int> FirstFromTray => new()
    {
        { Plain, ActionKinds.CARD_MOVE, (int)PlaceIcon.DECK, (int)PlaceIcon.HAND },
        { Extra, ActionKinds.CARD_MOVE, (int)PlaceIcon.FIELD, (int)PlaceIcon.GY },
        { new(Cost, false, false, false), ActionKinds.CARD_MOVE, (int)PlaceIcon.HAND, (int)PlaceIcon.GY },
        { new(Token, false, false, false), ActionKinds.CARD_MOVE, (int)PlaceIcon.FIELD_MONSTER, (int)PlaceIcon.FIELD_MAGICTRAP },
        { new(7, true, false, false), ActionKinds.SPECIAL_SUMMON, (int)PlaceIcon.FIELD_MAGICTRAP, (int)PlaceIcon.FIELD_MONSTER },
        { Plain, ActionKinds.BP_CHANGE, (int)DirectionIcon.ATTACK, (int)DirectionIcon.DEFENSE },
    };

    [Theory]
    [MemberData(nameof(FirstFromTray))]
    public void AFirstCardFromATrayGetsThePlacesOfItsKind(ComboCardTraits card, ActionKinds kind, int from, int to) =>
        Assert.Equal(new ComboPlaces(from, to),
            ComboPlaceRules.OnDrop(card, ComboPlaces.None, kind, false, ComboDragSource.Tray, previous: null));

    [Fact]
    public void DropsFollowTheCardBeforeAndTheSourceAction()
    {
        var gyToField = new ComboPlaces((int)PlaceIcon.GY, (int)PlaceIcon.FIELD);
        // With a card before it in the action, the new card copies that card's places and not the
        // defaults of its kind.
        Assert.Equal(gyToField, ComboPlaceRules.OnDrop(Extra, ComboPlaces.None, ActionKinds.SPECIAL_SUMMON, false, ComboDragSource.Tray, gyToField));

        var opponentField = (int)PlaceIcon.FIELD + Opponent;
        var summoned = new ComboPlaces((int)PlaceIcon.HAND, opponentField);
        // A card taken from an earlier step starts where that step left it: the opponent's field
        // becomes the origin, and the summon leads to the own monster field.
        Assert.Equal(new ComboPlaces(opponentField, (int)PlaceIcon.FIELD_MONSTER), ComboPlaceRules.OnDrop(Plain, summoned,
            ActionKinds.SPECIAL_SUMMON, false, ComboDragSource.Step, null, ActionKinds.NORMAL_SUMMON, isEarlier: false));
        // From the end area the card keeps its destination, and only the unset origin is filled,
        // with the field.
        Assert.Equal(new ComboPlaces((int)PlaceIcon.FIELD, (int)PlaceIcon.GY), ComboPlaceRules.OnDrop(Plain,
            new ComboPlaces(-1, (int)PlaceIcon.GY), ActionKinds.CARD_MOVE, false, ComboDragSource.EndArea, null));
    }

    [Fact]
    public void AKindChangeMovesThePlacesAlong()
    {
        // Both places are set here, so changing to a summon and back loses nothing.
        var deckToHand = new ComboPlaces((int)PlaceIcon.DECK, (int)PlaceIcon.HAND);
        var summon = ComboPlaceRules.OnKindChange(Plain, deckToHand, ActionKinds.CARD_MOVE, ActionKinds.NORMAL_SUMMON);
        Assert.Equal(deckToHand, summon);
        Assert.Equal(deckToHand, ComboPlaceRules.OnKindChange(Plain, summon, ActionKinds.NORMAL_SUMMON, ActionKinds.CARD_MOVE));

        var token = new ComboCardTraits(Token, false, false, false);
        // Here the origin is unset, so the old destination, the field, becomes the origin and the
        // new kind supplies the destination. The same happens below when an effect turns into a
        // special summon.
        Assert.Equal(new ComboPlaces((int)PlaceIcon.FIELD, (int)PlaceIcon.FIELD_MAGICTRAP), ComboPlaceRules.OnKindChange(token,
            new ComboPlaces(-1, (int)PlaceIcon.FIELD), ActionKinds.NORMAL_SUMMON, ActionKinds.CARD_MOVE));
        Assert.Equal(new ComboPlaces((int)PlaceIcon.FIELD, (int)PlaceIcon.FIELD_MONSTER), ComboPlaceRules.OnKindChange(Plain,
            new ComboPlaces(-1, (int)PlaceIcon.FIELD), ActionKinds.USE_EFFECT, ActionKinds.SPECIAL_SUMMON));
    }

    [Fact]
    public void ActionsRefuseAFourthCopyAndCardsBeyondTheirRoom()
    {
        // Null means the card is accepted. Three copies are the limit for a real card, but tokens
        // are exempt. An action holds ten cards and an area twenty, so the 20th still fits an area
        // and the 21st does not.
        Assert.Equal(IDS_DECK.CBEDIT_FEEDBACK_NOMORESAMECARDS, ComboActionKind.RefusalOf([5, 5, 5], 5, isArea: false));
        Assert.Null(ComboActionKind.RefusalOf([Token, Token, Token], Token, isArea: false));
        Assert.Equal(IDS_DECK.CBEDIT_FEEDBACK_NOMORECARDS, ComboActionKind.RefusalOf([.. Enumerable.Range(1, 10)], 11, isArea: false));
        Assert.Null(ComboActionKind.RefusalOf([.. Enumerable.Range(1, 19)], 20, isArea: true));
        Assert.Equal(IDS_DECK.CBEDIT_FEEDBACK_NOMORECARDS, ComboActionKind.RefusalOf([.. Enumerable.Range(1, 20)], 21, isArea: true));
    }
}
