/*
 * Fills the master, category and label tables from a binary table, XML documents or JSON text.
 * Binary tables and the XML for masters and categories are applied before the call returns, while
 * XML labels and JSON go on in a routine whose progress shows in a status field for each format.
 * The formats share AddMaster, AddCategory and Register; binary and XML labels pass through
 * ApplyLabel, which edits a known label, and JSON labels through ReplaceLabel, which builds it
 * anew. Random sources are resolved last, once the batch's labels are in the table.
 */
using System.Xml.Linq;

namespace Pallion.Sound;

// Masters are loaded first, then categories, then labels: a record is only linked to what is there when it arrives.
public sealed partial class AudioManager
{
    /// <summary>
    /// The pause falls after indices 0, 30, 60 and so on, so 70 records without a null among them
    /// are spread as 1, 30, 30 and 9 over four frames.
    /// </summary>
    private const int LabelSetsPerFrame = 30;

    private LoadStatus _xmlStatus;
    private LoadStatus _jsonStatus;

    public static LoadStatus GetLoadXmlStatus() => s_manager?._xmlStatus ?? LoadStatus.Error;

    public static LoadStatus GetLoadJsonStatus() => s_manager?._jsonStatus ?? LoadStatus.Error;

    /// <summary>False for a wrong chunk id or version, and for a table that ends too early.</summary>
    public static bool LoadBinaryTable(byte[] bytes, int loadId = 0)
    {
        try
        {
            return s_manager?.Load(new AudioBinaryTable(bytes), loadId) ?? false;
        }
        catch (EndOfStreamException exception)
        {
            Log.Error("Pimsa : binary table load error", exception);
            return false;
        }
    }

    /// <summary>The XML loads close their streams. They are refused, with false, while another one is loading.</summary>
    public static bool LoadMasterXml(Stream document, Stream? schema = null) =>
        s_manager?.LoadXml(document, schema, xml => AudioXmlLoad.Masters(xml).ForEach(s_manager.ApplyMaster)) ?? false;

    public static bool LoadCategoryXml(Stream document, Stream? schema = null) =>
        s_manager?.LoadXml(document, schema, xml => AudioXmlLoad.Categories(xml).ForEach(s_manager.ApplyCategory)) ?? false;

    /// <summary>Goes on in later frames: poll <see cref="GetLoadXmlStatus"/>.</summary>
    public static bool LoadLabelXml(int loadId, Stream document, Stream? schema = null) =>
        s_manager?.LoadXml(document, schema, xml => s_manager.StartRoutine(s_manager.ApplyLabels(AudioXmlLoad.Labels(xml), loadId)))
        ?? false;

    /// <summary>Parses on a worker thread: poll <see cref="GetLoadJsonStatus"/>.</summary>
    public static bool LoadJson(string? text, int loadId = 0)
    {
        if (s_manager is not { _jsonStatus: not LoadStatus.Loading } manager) return false;
        if (string.IsNullOrEmpty(text))
        {
            manager._jsonStatus = LoadStatus.Error;
            return false;
        }

        manager.StartRoutine(manager.ApplyJson(text, loadId));
        return true;
    }

    private bool Load(AudioBinaryTable table, int loadId)
    {
        switch (table.ReadHeader())
        {
            case AudioBinaryTable.MasterChunk:
                table.ReadMasters().ForEach(AddMaster);
                return true;
            case AudioBinaryTable.CategoryChunk:
                table.ReadCategories().ForEach(AddCategory);
                return true;
            case AudioBinaryTable.LabelChunk:
                foreach (var record in table.ReadLabels()) ApplyLabel(record, loadId);
                UpdateRandomSourceInfoAll();
                return true;
            default:
                return false;
        }
    }

    private bool LoadXml(Stream document, Stream? schema, Action<XDocument> apply)
    {
        // A refused call returns before the try, so its streams stay open and remain the caller's
        // to close.
        if (_xmlStatus == LoadStatus.Loading) return false;
        try
        {
            // Set ahead of apply, because a label routine that takes its first step inside apply
            // sets Loading, and a later assignment would overwrite that.
            _xmlStatus = LoadStatus.Finish;
            apply(AudioXmlLoad.Read(document, schema));
        }
        catch (Exception exception) when (AudioXmlLoad.IsReadError(exception))
        {
            Log.Error("Pimsa : XML load error", exception);
            _xmlStatus = LoadStatus.Error;
        }
        finally
        {
            document.Dispose();
            schema?.Dispose();
        }

        // True says only that the load was accepted; a read error is found in the status, so
        // callers have to check both.
        return true;
    }

    private IEnumerable<Wait> ApplyLabels(List<LabelRecord?> records, int loadId)
    {
        _xmlStatus = LoadStatus.Loading;
        for (var i = 0; i < records.Count; i++)
        {
            if (records[i] is not { } record) continue;
            ApplyLabel(record, loadId);
            if (i % LabelSetsPerFrame == 0) yield return Wait.Frame;
        }

        UpdateRandomSourceInfoAll();
        _xmlStatus = LoadStatus.Finish;
    }

    private IEnumerable<Wait> ApplyJson(string text, int loadId)
    {
        _jsonStatus = LoadStatus.Loading;
        // Only the parsing leaves the main thread; the tables are changed after the wait, back in
        // the routine.
        var parsing = Work.Run(() => AudioJson.Parse(text));
        yield return Wait.For(parsing);
        if (parsing.Exception is { } exception)
        {
            Log.Error("Pimsa : JSON load error", exception);
            _jsonStatus = LoadStatus.Error;
            yield break;
        }

        foreach (var master in parsing.Result.Master ?? []) AddMaster(master);
        foreach (var category in parsing.Result.Category ?? []) AddCategory(category);
        foreach (var label in parsing.Result.Label ?? []) ReplaceLabel(label, loadId);
        UpdateRandomSourceInfoAll();
        _jsonStatus = LoadStatus.Finish;
    }

    /// <summary>
    /// A volume missing from the file falls back to the known master's, then to 1: a master at 0.4
    /// stays at 0.4, and a new one starts at 1.
    /// </summary>
    private void ApplyMaster(GroupRecord record) =>
        AddMaster(new AudioMasterSettings { MasterName = record.Name, Volume = record.Volume ?? Master(record.Name)?.Volume ?? 1 });

    private void ApplyCategory(GroupRecord record)
    {
        // For a known name this is the object in the table itself, so each value the record leaves
        // out keeps its present setting.
        var category = Category(record.Name) ?? new AudioCategorySettings { CategoryName = record.Name };
        category.Volume = record.Volume ?? category.Volume;
        category.MaxPlaybacksNum = record.MaxNum ?? category.MaxPlaybacksNum;
        category.MasterName = record.MasterName ?? category.MasterName;
        AddCategory(category);
    }

    /// <summary>A known master keeps its run-time state and takes only the file's volume.</summary>
    private void AddMaster(AudioMasterSettings? master)
    {
        if (master?.MasterName is not { } name) return;
        _masters.TryAdd(name, master);
        _masters[name].Volume = master.Volume;
        // SetMute reaches only the masters present when it is called, so one added later takes the
        // current state here.
        _masters[name].IsMuted = _isMuted;
        SetMannerMode();
    }

    private void AddCategory(AudioCategorySettings? category)
    {
        if (category?.CategoryName is not { } name) return;
        if (_categories.TryAdd(name, category)) _sources.AddEmpty(category.MaxPlaybacksNum);
        var kept = _categories[name];
        (kept.Volume, kept.MaxPlaybacksNum, kept.MasterName) = (category.Volume, category.MaxPlaybacksNum, category.MasterName);
        // An unknown master name is stored, but the category stays linked to its former master
        // until it is loaded again with the named one present.
        kept.Master = Master(kept.MasterName) ?? kept.Master;
    }

    /// <summary>A known label is silenced and changed in place. One without a file name or a known category is dropped.</summary>
    private void ApplyLabel(LabelRecord record, int loadId)
    {
        if (record.Name == "") return;
        var known = Player(record.Name);
        known?.StopAll(0);
        var settings = known?.Tuning ?? new AudioLabelSettings { Name = record.Name };
        foreach (var (field, value) in record.Values) field.Set(settings, value);

        // The test looks at this record and not at the kept settings, so reloading a known label
        // without a file name discards it.
        var player = record.Values.Exists(entry => entry.Field == LabelField.FileName) ? Register(settings, loadId) : null;
        if (known is not null && player is null) Discard(known);
        else if (known is null && player is not null) Bind(player);
    }

    private void ReplaceLabel(AudioLabelSettings? settings, int loadId)
    {
        if (settings?.Name is null) return;
        // Removal comes first, since Register would otherwise find the old player and leave its
        // old tuning in place. It also takes the bound clip out of the clip table, so that clip
        // must be added again before the new label can bind it.
        if (Player(settings.Name) is { } known) Remove(known);
        Register(settings, loadId);
    }

    private AudioPlayer? Register(AudioLabelSettings settings, int loadId)
    {
        if (settings.Name is not { } name || Category(settings.CategoryName) is not { } category) return null;
        if (!_labels.TryGetValue(name, out var player))
        {
            _labels.Add(name, player = new AudioPlayer(name, settings, category));
            AudioInstancePool.AddEmpty(settings.MaxPlaybacksNum);
        }

        // For a known label these settings are the player's own tuning, so the label moves to the
        // latest load id.
        settings.LoadId = loadId;
        player.Category = category;
        if (settings.MixerName is { } group) player.MixerGroup = _mixer?.FindGroup(group) ?? player.MixerGroup;
        return player;
    }
}
