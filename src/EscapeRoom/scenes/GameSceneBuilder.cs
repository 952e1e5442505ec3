/*
 * Assembles the game scene in two phases that share one SceneData. Build first creates the root
 * objects and managers, then LoadViews turns the view files into panels and elements, filling
 * sprite lists at once but queueing taps, sprite references and field references. After the
 * partial build steps have added their objects and components, Finish resolves the queues, checks
 * the public fields of the registered components and throws one SceneException if any fault was
 * collected. Managers must thus be registered before LoadViews, and Finish must come last.
 */
using System.Numerics;
using System.Reflection;
using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>
/// Builds "GameScene": the managers, the view window with one panel per view (from assets/views), the
/// HUD, the covers and the ending. Each subsystem adds its own objects in its partial file; the view
/// files then fill the managers' fields, and the whole scene is validated before the first frame.
/// </summary>
internal sealed partial class GameSceneBuilder
{
    /// <summary>
    /// Panels, the clip of the view window and the rects in the view files share this width and
    /// height, so a rect coordinate is one unit of the panel.
    /// </summary>
    public const float ViewWidth = 700f;
    public const float ViewHeight = 600f;

    /// <summary>Canvas centre of the view window.</summary>
    public static readonly Vector2 ViewCentre = new(360f, 410f);

    /// <summary>Canvas point of the HUD's origin; the HUD is drawn at <see cref="HudScale"/>.</summary>
    public static readonly Vector2 HudOrigin = new(360f, 480f);

    public const float HudScale = 1.8f;

    private readonly GameRuntime _rt;
    private readonly SceneData _data;

    public GameSceneBuilder(GameRuntime runtime, bool strict)
    {
        _rt = runtime;
        // The strict flag decides whether gaps in the level data are faults or are filled with
        // blank panels, objects and sprites.
        _data = new SceneData(runtime.Services.AssetRoot, strict);
    }

    /// <summary>
    /// This and the properties below stay null until Build assigns them, so the build steps may
    /// read them but nothing may before Build runs.
    /// </summary>
    public SceneObject ViewWindow { get; private set; } = null!;

    public SceneObject Move { get; private set; } = null!;

    public SceneObject Effects { get; private set; } = null!;

    public SceneObject FadeLayer { get; private set; } = null!;

    public SceneObject Hud { get; private set; } = null!;

    public SceneObject Covers { get; private set; } = null!;

    public SceneObject Ending { get; private set; } = null!;

    public SceneObject Dialogs { get; private set; } = null!;

    public MoveManager MoveManager { get; private set; } = null!;

    public ItemManager ItemManager { get; private set; } = null!;

    public ButtonPassManager ButtonPassManager { get; private set; } = null!;

    public SceneData Data => _data;

    public GameRuntime Runtime => _rt;

    public void Build()
    {
        // The lacquer backdrop behind everything: the view's wooden frame and the tray under the slots.
        var backdrop = _rt.CreateObject("Backdrop");
        backdrop.Image = new Image { Size = new Vector2(Canvas.Width, Canvas.Height), Sprite = Sprite("hud/backdrop.svg", "Backdrop") };

        ViewWindow = _rt.CreateObject("ViewWindow");
        PlaceAtCanvas(ViewWindow, ViewCentre);
        // The clip is exactly one panel in size, and the panels are children of Move, so shifting
        // that container changes which view lies inside the window.
        ViewWindow.ClipSize = new Vector2(ViewWidth, ViewHeight);
        Move = ViewWindow.CreateChild("move");
        Effects = ViewWindow.CreateChild("Effects");
        Effects.LocalPosition = new Vector3(0f, -312f, 0f);
        FadeLayer = ViewWindow.CreateChild("Fades");

        Hud = _rt.CreateObject("Hud");
        PlaceAtCanvas(Hud, HudOrigin);
        Hud.Scale = HudScale;
        Covers = _rt.CreateObject("Covers");
        Ending = _rt.CreateObject("Ending");
        Dialogs = _rt.CreateObject("Dialogs");

        // These must be registered before LoadViews, which looks up the owner of a sprite list by
        // type name as soon as it reads the list.
        MoveManager = Manager<MoveManager>("MoveManager");
        ItemManager = Manager<ItemManager>("ItemManager");
        ButtonPassManager = Manager<ButtonPassManager>("ButtonPassManager");

        // The managers find each other by name when the scene starts; the scene data links them too,
        // so that every reference field is filled before the first frame.
        MoveManager.conect2 = ItemManager.GameObject;
        MoveManager.conect3 = ButtonPassManager.GameObject;
        ItemManager.conect = MoveManager.GameObject;
        ItemManager.conect2 = ButtonPassManager.GameObject;
        ItemManager.conect3 = ItemManager.GameObject;
        ButtonPassManager.conect = MoveManager.GameObject;

        // Runs before the partial steps, so panels and sprite lists exist for them; fields named
        // by view elements are still unfilled until Finish.
        _data.LoadViews(this);

        BuildExploration();
        BuildEvents();
        BuildInventory();
        BuildPuzzles();
        BuildAds();

        // Nothing may be queued or reported after this call, because the queues are walked and the
        // faults thrown only here.
        _data.Finish(this);
    }

    /// <summary>
    /// A partial method without a body is dropped along with its call, so a subsystem joins the
    /// build by supplying one. Components it registers can still be named by taps and fields in the
    /// views, since those are resolved in Finish.
    /// </summary>
    partial void BuildExploration();

    partial void BuildEvents();

    partial void BuildInventory();

    partial void BuildPuzzles();

    partial void BuildAds();

    /// <summary>Creates a root object carrying an audio source and the named manager component.</summary>
    public T Manager<T>(string name)
        where T : Component, new()
    {
        var obj = _rt.CreateObject(name);
        // ButtonPassManager.Start fetches the source from its own object, so it has to sit beside
        // the manager.
        obj.AddComponent<AudioSource>();
        var c = obj.AddComponent<T>();
        _data.Register(c);
        return c;
    }

    /// <summary>Makes a component reachable from view files as "TypeName.Field".</summary>
    public void Register(Component component) => _data.Register(component);

    /// <summary>A child object centred at a local position, with an optional picture of the given size.</summary>
    public SceneObject Obj(SceneObject parent, string name, float x, float y, float w = 0f, float h = 0f, string? sprite = null, bool shown = true)
    {
        var obj = parent.CreateChild(name);
        obj.LocalPosition = new Vector3(x, y, 0f);
        // With no sprite and no positive size the object gets no Image at all. A positive size
        // alone gives an Image without a sprite, which BuildPanel relies on when it sets a panel's
        // picture afterwards.
        if (sprite is not null || (w > 0f && h > 0f))
        {
            obj.Image = new Image { Size = new Vector2(w, h), Sprite = sprite is null ? null : Sprite(sprite, name) };
        }

        if (!shown)
        {
            obj.SetActive(false);
        }

        return obj;
    }

    /// <summary>A new sprite for a picture file under assets/; a missing file is a scene error.</summary>
    public Sprite Sprite(string path, string where) => _data.NewSprite(path, where);

    /// <summary>Binds a tap on the object to a public argument-free method of the component.</summary>
    public Button Tap(SceneObject obj, Component target, string method, float w = 0f, float h = 0f)
    {
        // Reuses a button already on the object, so a second call rebinds through the same one;
        // its size changes only when both dimensions are positive.
        var b = obj.GetComponent<Button>() ?? obj.AddComponent<Button>();
        if (w > 0f && h > 0f)
        {
            b.Size = new Vector2(w, h);
        }

        _data.Bind(b, target, method, obj.Name);
        return b;
    }

    /// <summary>Sets the object's local position so that its centre lands on a canvas point.</summary>
    public static void PlaceAtCanvas(SceneObject obj, Vector2 canvasPoint)
    {
        var world = Canvas.ToWorld(canvasPoint);
        if (obj.Parent is null)
        {
            obj.LocalPosition = new Vector3(world, 0f);
            return;
        }

        var p = obj.Parent;
        // Undoes the parent's position and scale: a world offset of 90 under a combined factor of
        // 1.8 becomes a local 50. The factor must not be zero, and the parent must already be
        // placed, since a later move of it carries the child along.
        var local = (world - p.WorldPosition) / (p.WorldScale * p.Scale);
        obj.LocalPosition = new Vector3(local, 0f);
    }

    /// <summary>The panel position of a view inside the container, so that the view's container position brings it under the screen.</summary>
    public static Vector2 PanelPosition(string view)
    {
        // The view must be a key of ViewGrid.Cells; LoadViews checks this before it builds a
        // panel. The row offset is negated because y grows upwards here, so a larger RowY puts the
        // panel lower.
        var (row, column) = ViewGrid.Cells[view];
        return new Vector2(ViewGrid.ColumnWidth * column, -ViewGrid.RowY[row]);
    }
}

/// <summary>Collects the level data of the game scene, resolves references and reports every fault with its place.</summary>
internal sealed class SceneData(string assetRoot, bool strict)
{
    /// <summary>
    /// Keyed by bare type name, so registering a second component of the same type replaces the
    /// first as the target of references.
    /// </summary>
    private readonly Dictionary<string, Component> _components = new(StringComparer.Ordinal);
    /// <summary>
    /// Faults are gathered rather than thrown on the spot, so that one run reports them together.
    /// </summary>
    private readonly List<string> _errors = [];
    /// <summary>
    /// Queued because the list entry an element shows may be given by a view file that is read
    /// later.
    /// </summary>
    private readonly List<(SceneObject Obj, string Reference, string Where)> _spriteRefs = [];
    private readonly List<(string FieldRef, SceneObject Obj, string Where)> _fieldRefs = [];
    /// <summary>
    /// Queued because the target component may be registered only by a build step that runs after
    /// the views are loaded.
    /// </summary>
    private readonly List<(Button Button, string Reference, string Where)> _tapRefs = [];
    /// <summary>
    /// Names given in view files, shared across views: the same name in two files is a fault.
    /// Generated names are not entered.
    /// </summary>
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps a sprite list to the place that filled it, so that a duplicate can name the earlier
    /// one.
    /// </summary>
    private readonly Dictionary<string, string> _listOwners = new(StringComparer.Ordinal);

    public string AssetRoot => assetRoot;

    public void Register(Component c) => _components[c.GetType().Name] = c;

    public Sprite NewSprite(string path, string where)
    {
        // Without strict the disk is not consulted. A sprite is returned even after a fault, so
        // callers can carry on and later faults still surface.
        if (!strict || File.Exists(Path.Combine(assetRoot, path)))
        {
            return new Sprite(path);
        }

        _errors.Add($"{where}: picture \"{path}\" does not exist under assets/");
        return new Sprite(path);
    }

    public void Bind(Button button, Component target, string method, string where)
    {
        try
        {
            // An unsuitable method raises a SceneException, which is turned into a collected fault
            // so that the other bindings are still tried.
            button.Bind(target, method);
        }
        catch (SceneException e)
        {
            _errors.Add(e.Message);
        }
    }

    public void LoadViews(GameSceneBuilder b)
    {
        var dir = Path.Combine(assetRoot, "views");
        // Sorted ordinally so that panels and faults come in the same order whatever order the
        // file system returns. A missing folder counts as no files, leaving the grid's views to
        // the loop below.
        var files = Directory.Exists(dir) ? Directory.GetFiles(dir, "*.json").Order(StringComparer.Ordinal).ToArray() : [];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var where = "assets/views/" + Path.GetFileName(file);
            ViewFile view;
            try
            {
                view = ViewFile.Parse(File.ReadAllText(file), where);
            }
            catch (SceneException e)
            {
                // A skipped file never reaches seen, so the loop below treats its view like one
                // without a file.
                _errors.Add(e.Message);
                continue;
            }

            var name = Path.GetFileNameWithoutExtension(file);
            if (view.View != name)
            {
                _errors.Add($"{where}: \"view\" is \"{view.View}\", but the file is named for \"{name}\"");
                continue;
            }

            if (!ViewGrid.Cells.ContainsKey(name))
            {
                _errors.Add($"{where}: \"{name}\" is not a view of the grid");
                continue;
            }

            seen.Add(name);
            BuildPanel(b, view, where);
        }

        // Covers the grid views that got no panel: a fault in strict mode, otherwise a blank panel
        // at the right position so that the view can still be visited.
        foreach (var view in ViewGrid.Cells.Keys.Order(StringComparer.Ordinal))
        {
            if (!seen.Contains(view))
            {
                if (strict)
                {
                    _errors.Add($"assets/views/{view}.json: missing; every view needs its file");
                }
                else
                {
                    var pos = GameSceneBuilder.PanelPosition(view);
                    b.Obj(b.Move, view, pos.X, pos.Y, GameSceneBuilder.ViewWidth, GameSceneBuilder.ViewHeight);
                }
            }
        }
    }

    private void BuildPanel(GameSceneBuilder b, ViewFile view, string where)
    {
        var pos = GameSceneBuilder.PanelPosition(view.View!);
        var panel = b.Obj(b.Move, view.View!, pos.X, pos.Y, GameSceneBuilder.ViewWidth, GameSceneBuilder.ViewHeight);
        if (view.Picture is not null)
        {
            // The Image exists because the panel was created with a positive size.
            panel.Image!.Sprite = NewSprite(view.Picture, where);
        }

        foreach (var (list, paths) in view.Sprites)
        {
            SetSpriteList(list, paths, $"{where}: sprites \"{list}\"");
        }

        for (var i = 0; i < view.Elements.Count; i++)
        {
            var e = view.Elements[i];
            var at = e.Name is null ? $"{where}: element {i}" : $"{where}: element {i} (\"{e.Name}\")";
            // Also catches a missing rect, as null does not match the pattern. The element is
            // skipped whole, so its name, tap and fields are not recorded, and a field it was to
            // fill may be reported as empty too.
            if (e.Rect is not { Length: 4 } r || r[2] <= 0 || r[3] <= 0)
            {
                _errors.Add($"{at}: \"rect\" must be [x, y, width, height] with a positive size");
                continue;
            }

            // Reported, but the element is still built so that its other faults show in the same
            // run. For example, x 650 with width 60 ends at 710, beyond 700.
            if (r[0] < 0 || r[1] < 0 || r[0] + r[2] > GameSceneBuilder.ViewWidth || r[1] + r[3] > GameSceneBuilder.ViewHeight)
            {
                _errors.Add($"{at}: rect [{string.Join(", ", r)}] does not lie inside the 700 x 600 panel");
            }

            // Nameless elements are called after their view and index, which keeps them
            // recognisable in messages but shifts when elements are inserted before them.
            var objName = e.Name ?? $"{view.View}#{i}";
            if (e.Name is not null && !_names.Add(e.Name))
            {
                _errors.Add($"{at}: the name \"{e.Name}\" is used twice in the game scene");
            }

            // Converts from a top-left corner with y downwards to a centre relative to the panel's
            // centre with y upwards. Rect [0, 0, 100, 50] gives x = 0 + 50 - 350 = -300 and y =
            // 300 - (0 + 25) = 275.
            var x = r[0] + (r[2] / 2f) - (GameSceneBuilder.ViewWidth / 2f);
            var y = (GameSceneBuilder.ViewHeight / 2f) - (r[1] + (r[3] / 2f));
            var obj = b.Obj(panel, objName, x, y);
            // An element without a sprite has no Image and can serve as a bare tap area, since its
            // button carries its own size.
            obj.Image = e.Sprite is null ? null : new Image { Size = new Vector2(r[2], r[3]) };
            if (e.Sprite is not null)
            {
                // The ending tells the two forms apart: a picture path is loaded now, while
                // anything else is taken as a list entry and resolved in Finish.
                if (e.Sprite.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
                {
                    obj.Image!.Sprite = NewSprite(e.Sprite, at);
                }
                else
                {
                    _spriteRefs.Add((obj, e.Sprite, at));
                }
            }

            if (e.Tap is not null)
            {
                var button = obj.AddComponent<Button>();
                button.Size = new Vector2(r[2], r[3]);
                _tapRefs.Add((button, e.Tap, at));
            }

            foreach (var f in e.Field)
            {
                _fieldRefs.Add((f, obj, at));
            }

            if (!e.Shown)
            {
                obj.SetActive(false);
            }
        }
    }

    private void SetSpriteList(string listRef, List<string> paths, string where)
    {
        // TryMember has already reported its own failures, so only a surplus index needs a message
        // here.
        if (!TryMember(listRef, where, out var component, out var field, out var index) || index is not null)
        {
            if (index is not null)
            {
                _errors.Add($"{where}: a sprite list is named without an index");
            }

            return;
        }

        if (field.GetValue(component) is not Sprite[] array)
        {
            _errors.Add($"{where}: {listRef} is not a sprite list");
            return;
        }

        // A wrong count is reported, yet the entries both sides have are filled: four paths for a
        // list of six fill 0 to 3 and leave 4 and 5 to the final check.
        if (paths.Count != array.Length)
        {
            _errors.Add($"{where}: {listRef} needs exactly {array.Length} pictures, the file gives {paths.Count}");
        }

        if (_listOwners.TryGetValue(listRef, out var other))
        {
            _errors.Add($"{where}: {listRef} is already given by {other}");
        }

        // A repeated list is reported and then overwritten, so the later file's pictures and place
        // stand.
        _listOwners[listRef] = where;
        for (var i = 0; i < Math.Min(paths.Count, array.Length); i++)
        {
            array[i] = NewSprite(paths[i], $"{where}[{i}]");
        }
    }

    public void Finish(GameSceneBuilder b)
    {
        // Taps, sprites and fields are all resolved before the final check, which would otherwise
        // see fields as empty that a view element is about to fill.
        foreach (var (button, reference, where) in _tapRefs)
        {
            var dot = reference.IndexOf('.', StringComparison.Ordinal);
            // Covers both no dot (-1) and a leading dot (0). Everything after the first dot is
            // taken as the method name.
            if (dot <= 0 || !_components.TryGetValue(reference[..dot], out var target))
            {
                _errors.Add($"{where}: tap \"{reference}\" does not name a component of the scene and a method");
                continue;
            }

            Bind(button, target, reference[(dot + 1)..], where);
        }

        foreach (var (obj, reference, where) in _spriteRefs)
        {
            if (TryMember(reference, where, out var component, out var field, out var index)
                && index is { } k && field.GetValue(component) is Sprite[] array)
            {
                // A negative index gets this far because TryMember parses any integer and leaves
                // the range to its callers.
                if (k < 0 || k >= array.Length)
                {
                    _errors.Add($"{where}: sprite \"{reference}\": index {k} is outside the list of {array.Length}");
                }
                else if (array[k] is null && strict)
                {
                    _errors.Add($"{where}: sprite \"{reference}\": that list entry is given by no view file");
                }
                else
                {
                    array[k] ??= new Sprite($"missing:{reference}");
                    // The element receives the very instance held in the list, even when the line
                    // above has just created it. ButtonPassManager.Shows compares by reference, so
                    // an equal copy would leave Turn unable to find the current step.
                    obj.Image!.Sprite = array[k];
                }
            }
            else
            {
                _errors.Add($"{where}: sprite \"{reference}\" is neither an .svg path nor an entry of a sprite list");
            }
        }

        foreach (var (fieldRef, obj, where) in _fieldRefs)
        {
            if (!TryMember(fieldRef, where, out var component, out var field, out var index))
            {
                continue;
            }

            // A single object field is named without an index, a list entry with one; any other
            // pairing falls through to the last branch.
            if (index is null && field.FieldType == typeof(SceneObject))
            {
                // Catches two elements claiming one field, and also a view claiming a field that
                // Build has linked, such as conect. The later object still replaces the earlier.
                if (field.GetValue(component) is SceneObject old)
                {
                    _errors.Add($"{where}: {fieldRef} is already filled with \"{old.Name}\"");
                }

                field.SetValue(component, obj);
            }
            else if (index is { } k && field.GetValue(component) is SceneObject[] objects)
            {
                if (k < 0 || k >= objects.Length)
                {
                    _errors.Add($"{where}: {fieldRef}: index {k} is outside the list of {objects.Length}");
                }
                else
                {
                    if (objects[k] is { } old)
                    {
                        _errors.Add($"{where}: {fieldRef} is already filled with \"{old.Name}\"");
                    }

                    objects[k] = obj;
                }
            }
            else
            {
                _errors.Add($"{where}: {fieldRef} is not a scene-object field or list entry");
            }
        }

        FillAndValidateFields(b);

        if (_errors.Count > 0)
        {
            // Caps the message at 40 faults while the heading keeps the full count: 53 faults list
            // 40 and end with "... and 13 more".
            var shown = _errors.Take(40).ToList();
            var more = _errors.Count > shown.Count ? $"\n... and {_errors.Count - shown.Count} more" : string.Empty;
            throw new SceneException($"GameScene has {_errors.Count} fault(s):\n" + string.Join('\n', shown) + more);
        }
    }

    private void FillAndValidateFields(GameSceneBuilder b)
    {
        // Hidden parent for generated objects, made when first needed so that a complete scene has
        // no such object.
        SceneObject? placeholders = null;
        // Nothing in this loop may register a new component, as adding to the dictionary would
        // break its enumeration.
        foreach (var (typeName, component) in _components)
        {
            foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                var where = $"{typeName}.{field.Name}";
                var value = field.GetValue(component);
                if (field.FieldType == typeof(AudioClip))
                {
                    // Clips are the one kind filled in both modes, named after the field, so an
                    // unset clip is never a fault.
                    if (value is null)
                    {
                        field.SetValue(component, new AudioClip(field.Name));
                    }
                }
                else if (field.FieldType == typeof(SceneObject) && value is null)
                {
                    if (strict)
                    {
                        _errors.Add($"{where}: no scene object fills this field");
                    }
                    else
                    {
                        placeholders ??= b.Obj(b.ViewWindow, "Placeholders", 0, 0, shown: false);
                        // Gives scripts an object to work on without a null check; it lies under
                        // the hidden parent, so it does not appear in the view.
                        field.SetValue(component, b.Obj(placeholders, field.Name, 0, 0, 10, 10));
                    }
                }
                else if (value is SceneObject[] objects)
                {
                    // Fills gaps in place, so entries set by view files or build steps are kept.
                    for (var i = 0; i < objects.Length; i++)
                    {
                        if (objects[i] is null)
                        {
                            if (strict)
                            {
                                _errors.Add($"{where}[{i}]: no scene object fills this list entry");
                            }
                            else
                            {
                                placeholders ??= b.Obj(b.ViewWindow, "Placeholders", 0, 0, shown: false);
                                objects[i] = b.Obj(placeholders, $"{field.Name}[{i}]", 0, 0, 10, 10);
                            }
                        }
                    }
                }
                else if (value is Sprite[] sprites)
                {
                    for (var i = 0; i < sprites.Length; i++)
                    {
                        if (sprites[i] is null)
                        {
                            if (strict)
                            {
                                _errors.Add($"{where}[{i}]: no picture fills this list entry");
                            }
                            else
                            {
                                // Each gap gets its own instance, which keeps entries distinct for
                                // code that compares sprites by reference.
                                sprites[i] = new Sprite($"missing:{where}[{i}]");
                            }
                        }
                    }
                }
            }
        }
    }

    /// <summary>Parses "Type.Field" or "Type.Field[i]" into the registered component and its public field.</summary>
    private bool TryMember(string reference, string where, out Component component, out FieldInfo field, out int? index)
    {
        component = null!;
        field = null!;
        index = null;
        // "ButtonPassManager.Change1_Go[3]" yields type "ButtonPassManager", member "Change1_Go"
        // and index 3; without brackets the index stays null. Each failure adds its own message,
        // and the component and field may be used only when the result is true.
        var dot = reference.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0)
        {
            _errors.Add($"{where}: \"{reference}\" must be Component.Field");
            return false;
        }

        var typeName = reference[..dot];
        var member = reference[(dot + 1)..];
        var bracket = member.IndexOf('[', StringComparison.Ordinal);
        if (bracket >= 0)
        {
            // The closing bracket is tested first, which keeps the slice valid; "Change1_Go[]"
            // then fails because an empty text is not a number.
            if (!member.EndsWith(']') || !int.TryParse(member[(bracket + 1)..^1], out var k))
            {
                _errors.Add($"{where}: \"{reference}\" has a bad list index");
                return false;
            }

            index = k;
            member = member[..bracket];
        }

        if (!_components.TryGetValue(typeName, out var c))
        {
            _errors.Add($"{where}: \"{typeName}\" is not a component of the scene");
            return false;
        }

        // Only public instance fields match, with exact case, so a property or private field
        // cannot be filled from a view file.
        var f = c.GetType().GetField(member, BindingFlags.Instance | BindingFlags.Public);
        if (f is null)
        {
            _errors.Add($"{where}: {typeName} has no field \"{member}\"");
            return false;
        }

        component = c;
        field = f;
        return true;
    }
}
