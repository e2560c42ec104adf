/*
 * Each method passes one fixed label to SoundController.Play and takes no arguments, so a signal
 * can call it directly.
 */
namespace Pallion.Sound;

/// <summary>Shortcuts for templates to hand to signals.</summary>
public static class SoundPlayer
{
    public static void PlaySE_FIX() => SoundController.Play("SE_FIX");

    public static void PlaySE_FIX_2() => SoundController.Play("SE_FIX_2");

    public static void PlaySE_CLICK_N() => SoundController.Play("SE_CLICK_N");

    public static void PlaySE_CLICK() => SoundController.Play("SE_CLICK");
}
