namespace Pallion.Core;

/// <summary>
/// The shell's half of a switch between the formats: what the old scene takes down, the animation and its sound. The shell
/// hands it to the <see cref="ModeController"/>, whose first copy outlives the scenes and runs its routines.
/// </summary>
public interface IFormatSwitch
{
    /// <summary>A format has been chosen and saved, before its scene loads: what must be fetched for it begins.</summary>
    void Chosen();

    /// <summary>Makes the animation into the other format, kept across the scene load.</summary>
    void PrepareAnimation();

    /// <summary>Takes the banner down, guards the screen from touches and plays the switch's sound, if any.</summary>
    void Leave(string soundLabel);

    /// <summary>Plays the animation over the loading of <paramref name="scene"/>, then runs <paramref name="loaded"/> in it.</summary>
    IEnumerable<Wait> SwitchAnimated(string scene, Action? loaded);

    /// <summary>Removes the animation, once it has ended and the new scene has loaded.</summary>
    IEnumerable<Wait> RemoveAnimation();
}
