/*
 * Lays out the plain panel of the Duel tab, one large start tile above two half-width tiles, each
 * in a slot whose name matches a path that Duel.SetSkirvanSetButton looks up.
 */
using static Pallion.Launch.MenuTiles;

namespace Pallion.Launch;

/// <summary>The plain panel of the Duel tab.</summary>
internal static class DuelPanel
{
    private const float TileHeight = 300;

    public static SceneObject Template() => Node("DuelPanel",
        Slot("StartDuel", Painted("Arena", MenuArt.Landscape(Theme.Accent, seed: 17, height: 900, moon: 0.5f),
                Emblem(Icons.Swords, Theme.Accent, 440).At(Anchor.Center, y: 90),
                Column("Titles",
                        Label("Label", IDS_DUEL.HOME_TITLE, Style.Title.Centered),
                        Pill(IDS_DUEL.HOME_START, Icons.PlayFilled).AlignSelf(Align.Center))
                    .Gap(24).Pad(48, 56).DockBottom()))
            .Inset(new Insets(0, 0, 0, TileHeight + 24)),
        Half("SetCalculator", 0, Tile(IDS_DUEL.SETTING_CALC, IDS_DUEL.HOME_SETTINGS, MenuArt.Violet, seed: 2, Icons.Sliders, TileHeight)),
        Half("SetLog", 1, Tile(IDS_DUEL.LOGARCHIVE, IDS_DUEL.HOME_LOG, MenuArt.Teal, seed: 9, Icons.Document, TileHeight)));

    /// <summary>
    /// The tile is renamed Button, giving paths such as SetLog/Button; Duel binds by that path and
    /// skips one it cannot find.
    /// </summary>
    private static SceneObject Slot(string name, SceneObject tile) => Node(name, tile.Named("Button").Tappable());

    /// <summary>
    /// Side 0 spans 0 to 0.5 of the width and side 1 spans 0.5 to 1. Each keeps 12 free at the
    /// middle, so the gap is 24, the same as between this pair and the start tile.
    /// </summary>
    private static SceneObject Half(string name, int side, SceneObject tile) =>
        Slot(name, tile.Inset(new Insets(12 * side, 0, 12 * (1 - side), 0))).DockBottom(TileHeight)
            .Set(slot => (slot.AnchorMin, slot.AnchorMax) = (new Vector2(side / 2f, 0), new Vector2((side + 1) / 2f, 0)));
}
