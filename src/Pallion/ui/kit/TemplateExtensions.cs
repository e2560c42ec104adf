namespace Pallion.Ui;

/// <summary>Modifiers for templates. Each changes the object and returns it.</summary>
public static partial class TemplateExtensions
{
    private const string ClickSound = "SE_CLICK";

    extension(SceneObject obj)
    {
        public SceneObject Holding(params IEnumerable<SceneObject?> children)
        {
            foreach (var child in children) child?.SetParent(obj);
            return obj;
        }

        /// <summary>Adds a component: a controller, a tween, a widget.</summary>
        public SceneObject With(Component component) => obj.Add(component).Owner;

        /// <summary>Hands the object itself to a field.</summary>
        public SceneObject Into(out SceneObject field) => field = obj;

        /// <summary>Hands a component to a field: the object's own or, failing that, the first below it (a button's label).</summary>
        public SceneObject Into<T>(out T field) where T : Component?
        {
            field = (T)(obj.GetAllBelow<Component>().FirstOrDefault(component => component is T)
                ?? throw new InvalidOperationException($"{obj.Path} has no {typeof(T).Name}."));
            return obj;
        }

        /// <summary>Adjusts a component, found as by <c>Into</c>.</summary>
        public SceneObject Set<T>(Action<T> adjust) where T : Component
        {
            obj.Into(out T component);
            adjust(component);
            return obj;
        }

        public SceneObject Set(Action<SceneObject> adjust)
        {
            adjust(obj);
            return obj;
        }

        public SceneObject Named(string name) => obj.Set(self => self.Name = name);

        public SceneObject Hidden() => obj.Set(static self => self.SetActive(false));

        public SceneObject Faded(float alpha) => obj.Set(self => self.Alpha = alpha);

        public SceneObject PassThrough() => obj.Set(static self => self.BlocksPointer = false);

        public SceneObject Clip(float radius = 0) => obj.Set(self => (self.ClipsChildren, self.ClipRadius) = (true, radius));

        /// <summary>Draws the object and all below it from a picture while nothing in it changes, as a flung list's rows want.</summary>
        public SceneObject KeptAsPicture() => obj.Set(static self => self.KeepsPicture = true);

        /// <summary>Gives the object a background, which also stops the pointer.</summary>
        public SceneObject Fill(Color color, float? radius = null)
        {
            var image = obj.GetOrAdd<Image>();
            (image.Color, image.CornerRadius) = (color, radius ?? image.CornerRadius);
            return obj;
        }

        /// <param name="direction">In fractions of the rectangle, y down; from top to bottom by default.</param>
        public SceneObject Gradient(Color from, Color to, float? radius = null, Vector2? direction = null) =>
            obj.Fill(from, radius).Set<Image>(image => (image.GradientEnd, image.GradientDirection) = (to, direction ?? Vector2.UnitY));

        public SceneObject Border(Color color, float width = Theme.Hairline)
        {
            var image = obj.TryGet<Image>()
                ?? obj.Add(new Image { Color = Color.Clear, CornerRadius = Theme.Radius, CatchesPointer = false });
            (image.BorderColor, image.BorderWidth) = (color, width);
            return obj;
        }

        public SceneObject Rounded(float radius = Theme.Radius) => obj.Set<Image>(image => image.CornerRadius = radius);

        /// <summary>At most that many lines, then an ellipsis.</summary>
        public SceneObject Lines(int count) => obj.Ellipsis().Set<Label>(label => (label.MaxLines, label.Wraps) = (count, count > 1));

        /// <summary>As many lines as fit, then an ellipsis.</summary>
        public SceneObject Ellipsis() => obj.Set<Label>(static label => label.Overflow = TextOverflow.Ellipsis);

        /// <summary>Smaller type when the text is too long, then an ellipsis.</summary>
        public SceneObject ShrinkToFit(int lines = 1) => obj.Lines(lines).Set<Label>(static label => label.Overflow = TextOverflow.Shrink);

        /// <summary>For a label that shows what users typed: angle brackets are not markup.</summary>
        public SceneObject Verbatim() => obj.Set<Label>(static label => label.RichText = false);

        /// <summary>Makes the object a <see cref="Button"/> with a click sound; null for none, as when its action plays one.</summary>
        public SceneObject Tappable(string? sound = ClickSound)
        {
            obj.GetOrAdd<Button>();
            return obj.Sound(sound);
        }

        /// <summary>Makes the object a button whose only listener is <paramref name="action"/>.</summary>
        public SceneObject OnTap(Action action, string? sound = ClickSound) =>
            obj.Tappable(sound).Set<Button>(button => button.Clicked.Set(action));

        /// <summary>Changes the sound of a button or toggle; null for none.</summary>
        public SceneObject Sound(string? label) => obj.Set(self => self.GetOrAdd<SoundPlay>().Label = label ?? "");

        /// <summary>
        /// Makes the object a <see cref="Toggle"/> that switches the descendants "On" and "Off" and calls <paramref name="show"/>.
        /// </summary>
        public SceneObject Toggleable(ToggleGroup? group = null, Action<bool>? show = null)
        {
            SceneObject? Mark(string name) => obj.SelfAndDescendants().FirstOrDefault(mark => mark.Name == name);

            var toggle = obj.Add(new Toggle { Group = group, OnMark = Mark("On"), OffMark = Mark("Off") });
            if (show is not null) toggle.Shown.Add(show);
            return obj.Sound("SE_CLICK_N");
        }

        public SceneObject OnToggle(Action<bool> action) => obj.Set<Toggle>(toggle => toggle.Changed.Set(action));
    }
}
