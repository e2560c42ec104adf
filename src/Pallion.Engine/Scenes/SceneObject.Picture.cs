namespace Pallion.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// Draws the object and everything below it from a picture that is kept until something in it changes: for a row that a list
    /// moves as one. Only plain images and labels are kept so; an object holding anything else is drawn as usual.
    /// </summary>
    public bool KeepsPicture
    {
        get;
        set
        {
            if (value && !field) Interlocked.Increment(ref s_keepers);
            field = value;
            ContentChanged();
        }
    }

    // Objects that were ever told to keep a picture; while there are none, a change need not look for pictures above it.
    private static int s_keepers;

    internal KeptTree? Kept { get; set; }

    /// <summary>The last drawing found what a picture cannot hold; it is tried again after the next change.</summary>
    internal bool IsPictureRefused { get; set; }

    internal void ForgetPicture()
    {
        Kept?.Forget();
        Kept = null;
    }

    /// <summary>Something that this object draws, or the place of something below it, has changed.</summary>
    internal void ContentChanged()
    {
        if (s_keepers == 0) return;
        for (var obj = this; obj is not null; obj = obj.Parent)
        {
            obj.IsPictureRefused = false;
            obj.ForgetPicture();
        }
    }
}
