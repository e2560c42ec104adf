namespace Pallion.Core;

/// <summary>What keeps the texts loaded and bound: the kit's resident controller, which registers itself with <see cref="Locale"/>.</summary>
public interface ITextResident
{
    /// <summary>Makes a language current, loads its texts and binds every label again; done when this returns.</summary>
    void ChangeLang(string? langName);

    bool IsEndChangeLang();

    /// <summary>True once the texts are loaded and bound after start.</summary>
    bool IsInitCompleted();
}
