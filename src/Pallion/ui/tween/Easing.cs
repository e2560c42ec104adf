/*
 * Selects a tween's curve; Linear, the zero value, is the default.
 */
namespace Pallion.Ui;

public enum Easing { Linear, CubicIn, CubicOut, CubicInOut, BackIn, BackOut, BackInOut, BounceIn, BounceOut, BounceInOut, Customize }
