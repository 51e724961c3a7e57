using Tenpath.Core;
using Tenpath.Engine;
using Tenpath.Screens;

namespace Tenpath.Progress;

/// <summary>
/// The picture journey: the catalogue, the player's unlock record and the picture images. Every win
/// reveals parts of the picture in progress, one quarter per reveal step; a finished picture joins the
/// finished list and the next catalogue picture takes its place, until the catalogue is exhausted.
/// </summary>
public sealed class JourneyPictureMgr
{
    /// <summary>The preference key of the unlock record.</summary>
    public const string RecordKey = "UnlockedPicturesInfoStr";

    /// <summary>The preference key of the picture in progress's place in the catalogue.</summary>
    public const string UnlockIdKey = "CurPictureUnlockId";

    /// <summary>Where the picture images live: the folder, then area and name.</summary>
    public const string PictureFolder = "Sprites/GamePictures/";

    private const int LastPart = PictureUnlockInfoUnit.AllPartsRevealed - 1;

    private readonly HashSet<string> refusedNames = new(StringComparer.Ordinal);
    private GamePictures gamePictures = new();
    private UnlockedPictures unlockedPictures = new();
    private bool loaded;

    public static JourneyPictureMgr Instance => Singleton<JourneyPictureMgr>.Instance;

    /// <summary>The catalogue in journey order; empty when it could not be loaded.</summary>
    public GamePictures GamePictures
    {
        get
        {
            EnsureLoaded();
            return gamePictures;
        }
    }

    /// <summary>The unlock record, as stored after the last reveal step.</summary>
    public UnlockedPictures UnlockedPictures
    {
        get
        {
            EnsureLoaded();
            return unlockedPictures;
        }
    }

    /// <summary>The picture in progress as it was before the last reveal step of this run; null before the first.</summary>
    public PictureUnlockInfoUnit? CurUnlockingPicture { get; private set; }

    /// <summary>Image resource names by area + "/" + name, null for an image that is missing; kept for the run.</summary>
    public Dictionary<string, string?> LoadedPicturesDic { get; } = new(StringComparer.Ordinal);

    /// <summary>The catalogue place of the picture in progress; 1 until the second picture is finished.</summary>
    public int CurPictureUnlockId
    {
        get => Platform.Prefs.GetInt(UnlockIdKey, 1);
        set => Platform.Prefs.SetInt(UnlockIdKey, value);
    }

    /// <summary>Raised after each reveal step that moved the journey on, for what shows the journey elsewhere (the house ads).</summary>
    public event Action? MovedOn;

    /// <summary>Loads the catalogue and the unlock record, once per run; the start-up object calls it.</summary>
    public void Init() => EnsureLoaded();

    /// <summary>One reveal step: the next part of the picture in progress; the level end calls it once per part.</summary>
    public void UpdateInfoOnGameWin()
    {
        EnsureLoaded();
        var unlocking = unlockedPictures.UnlockingInfo;
        CurUnlockingPicture = unlocking.Copy();
        if (CurUnlockingPicture.IsEndMarker) return;

        unlocking.CurrentLockedPart += 1;
        bool finished = unlocking.CurrentLockedPart > LastPart;
        if (finished)
        {
            unlockedPictures.UnlockedInfo.Add(unlocking);
            unlockedPictures.UnlockingInfo = NextPicture();
        }
        Platform.Prefs.SetString(RecordKey, UnlockRecordText.Write(unlockedPictures));
        if (finished) StoreRate.Arm();
        MovedOn?.Invoke();
    }

    /// <summary>True when the last reveal step showed a real picture, so the picture panel has something to show.</summary>
    public bool HasPictureToUnlock() =>
        CurUnlockingPicture is { } p && p.GroupId != PictureUnlockInfoUnit.EndMarkerValue && p.PictureId != PictureUnlockInfoUnit.EndMarkerValue;

    /// <summary>The image of the picture the last win revealed parts of, or null.</summary>
    public string? CurPictureImg() => CurUnlockingPicture is { } p ? LoadPicture(p.PictureArea, p.PictureName) : null;

    public string CurPictureName() => CurUnlockingPicture?.PictureName ?? "";

    public string CurPictureCountry() => CurUnlockingPicture?.PictureCountry ?? "";

    /// <summary>
    /// The image resource name of picture <paramref name="name"/> in area <paramref name="area"/>, looked up
    /// once per run; null when the image is missing or a name is not a plain file name.
    /// </summary>
    public string? LoadPicture(string area, string name)
    {
        if (!PicturePath.IsPlainName(area) || !PicturePath.IsPlainName(name))
        {
            // Both empty is the end marker, which has no image; anything else is a damaged name.
            if ((area.Length > 0 || name.Length > 0) && refusedNames.Add(area + "\n" + name))
                Platform.Log.Error($"Picture \"{area}\" / \"{name}\" is not a plain name; no image is loaded for it");
            return null;
        }
        var key = area + "/" + name;
        if (LoadedPicturesDic.TryGetValue(key, out var known)) return known;
        var sprite = PictureFolder + key;
        var found = Platform.Resources.FindFile(sprite, ".png") is not null ? sprite : null;
        if (found is null) Platform.Log.Error($"Picture image {sprite}.png is missing; it shows as locked");
        LoadedPicturesDic[key] = found;
        return found;
    }

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        var catalogue = PictureCatalogueLoader.Load();
        gamePictures = catalogue ?? new GamePictures();

        var prefs = Platform.Prefs;
        var text = prefs.GetString(RecordKey);
        UnlockedPictures? record = null;
        if (text.Length > 0)
        {
            record = UnlockRecordText.Read(text, out var problem);
            if (record is null) DamagedRecords.Instance.Report(RecordKey, text, problem);
        }

        if (record is null) record = FirstRecord(catalogue, restarted: text.Length > 0);
        // Without a catalogue nothing can follow the picture in progress; the stored record waits,
        // untouched, for a run whose catalogue loads.
        else if (catalogue is null) record.UnlockingInfo = PictureUnlockInfoUnit.EndMarker();
        unlockedPictures = record;
    }

    /// <summary>
    /// The record of a first start: the first picture given finished, the second in progress. It is
    /// stored at once, unless there is no catalogue to build it from.
    /// </summary>
    private static UnlockedPictures FirstRecord(GamePictures? catalogue, bool restarted)
    {
        if (catalogue is null) return new UnlockedPictures();
        var pictures = catalogue.Pictures;
        var record = new UnlockedPictures
        {
            UnlockedInfo = [PictureUnlockInfoUnit.From(pictures[0], PictureUnlockInfoUnit.AllPartsRevealed)],
            UnlockingInfo = pictures.Count > 1 ? PictureUnlockInfoUnit.From(pictures[1], 0) : PictureUnlockInfoUnit.EndMarker(),
        };
        var prefs = Platform.Prefs;
        prefs.SetString(RecordKey, UnlockRecordText.Write(record));
        // A journey begun again from a damaged record starts its catalogue place over with it.
        if (restarted && prefs.HasKey(UnlockIdKey)) prefs.SetInt(UnlockIdKey, 1);
        return record;
    }

    private PictureUnlockInfoUnit NextPicture()
    {
        int next = CurPictureUnlockId + 1;
        var pictures = gamePictures.Pictures;
        if (next < 0 || next >= pictures.Count) return PictureUnlockInfoUnit.EndMarker();
        CurPictureUnlockId = next;
        return PictureUnlockInfoUnit.From(pictures[next], 0);
    }
}
