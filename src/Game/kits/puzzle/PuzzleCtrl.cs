using System.Text;
using Engine;
using Engine.UI;

namespace Game.Kits.Puzzle;

/// <summary>
/// The construction puzzle: pieces come out of list buttons onto the operating arm or fly to the middle;
/// a piece put down touching nothing is deleted; once more than <see cref="enoughtCount"/> pieces stand the
/// next button shows, and pressing it saves the construction as one string under "Puzzle" and ends the game
/// 1.2 s later. The saved string is untrusted when read back: each bad record is skipped with a log line and
/// every good one is rebuilt.
/// </summary>
public sealed class PuzzleCtrl : Behaviour
{
    /// <summary>The settings key of the saved construction.</summary>
    public const string SettingsKey = "Puzzle";

    /// <summary>At most this many pieces are rebuilt from a saved string; the rest are ignored with one log line.</summary>
    public const int MaxLoadedPieces = 200;

    /// <summary>A record longer than this is not one this game wrote.</summary>
    public const int MaxRecordLength = 2048;

    public PuzzleStartArea? puzzleStartArea;
    public OperatingArmCtrl? operatingArmCtrl;
    public Transform? factoryArea;
    public bool nextBtnIsShow;
    public GameObject? nextBtn;
    public GameObject? classBtn;
    public MyMessage? finishMessage;
    public bool AutoLoad = true;
    public bool PuzzleItemEditor = true;
    public int enoughtCount = 5;
    public GameObject? pickUpGO;
    public string saveKey = SettingsKey;

    private bool _nextClicked;
    private readonly List<PuzzleItem> _collection = new();
    private readonly HashSet<PuzzleItem> _seen = new();

    private sealed class Holder
    {
        public PuzzleCtrl? value;
    }

    /// <summary>The controller created last in the current world.</summary>
    public static PuzzleCtrl? Instance => World.CurrentOrNull is null ? null : WorldLocal.Get<Holder>().value.OrNull();

    protected override void Awake()
    {
        WorldLocal.Get<Holder>().value = this;
        if (!puzzleStartArea) puzzleStartArea = GetComponentInChildren<PuzzleStartArea>(includeInactive: true);
        if (nextBtn.OrNull() is { } btn) btn.GetOrAddComponent<Button>().onClick.AddListener(NextBtnClick);
    }

    protected override void Start()
    {
        if (AutoLoad) Load();
    }

    public void Play()
    {
        if (classBtn.OrNull()?.GetComponent<ViewItemDisplay>() is { } d) d.Show();
    }

    /// <summary>Whether the arm is working on a piece now.</summary>
    public bool IsOperating => pickUpGO.OrNull() is not null || (operatingArmCtrl.OrNull()?.isActive ?? false);

    public void OperateStart(GameObject item)
    {
        if (!item) return;
        // A piece under edit is put down first, so two operations never overlap.
        if (IsOperating && !ReferenceEquals(pickUpGO, item)) OperateEnd();
        if (factoryArea && item.transform.parent != factoryArea) item.transform.SetParent(factoryArea, true);
        operatingArmCtrl.OrNull()?.PickUp(item);
        item.SetActive(false);
        pickUpGO = item;
    }

    /// <summary>Puts the operated piece down where the arm's copy is; nothing when no operation is open.</summary>
    public void OperateEnd()
    {
        if (!IsOperating) return;
        var original = pickUpGO.OrNull();
        if (original is not null) original.SetActive(true);
        var copy = operatingArmCtrl.OrNull()?.PickDown();
        if (copy is not null)
        {
            try
            {
                var target = original;
                if (target is null)
                {
                    // The piece was lost meanwhile: the copy itself stays in the construction.
                    target = copy.gameObject;
                    if (factoryArea) copy.transform.SetParent(factoryArea, true);
                    copy.isActive = false;
                }
                var t = target.transform;
                t.position = copy.transform.position;
                t.localScale = copy.transform.localScale;
                t.rotation = copy.transform.rotation;
                var piece = target.GetOrAddComponent<PuzzleItem>();
                piece.ChangeDisplay(copy.isFirm);
                piece.scaleValue = copy.scaleValue;
                if (!ReferenceEquals(target, copy.gameObject) && !copy.isDeleting) DestroyImmediate(copy.gameObject);
            }
            catch (Exception e)
            {
                Log.Error(e.Message);
            }
        }
        else
        {
            Log.Info("item is null");
        }
        pickUpGO = null;
        DestoryItem();
        FinishCheck();
        MyPlaySound.PlayDef(SoundName.SmallSuccess);
    }

    /// <summary>The pieces standing now: distinct, alive, not being deleted, not the arm's copy.</summary>
    public List<PuzzleItem> Collection()
    {
        _collection.Clear();
        _seen.Clear();
        Collect(transform);
        Collect(puzzleStartArea.OrNull()?.transform);
        Collect(factoryArea.OrNull());
        return _collection;
    }

    private void Collect(Transform? root)
    {
        if (root is null) return;
        foreach (var piece in root.GetComponentsInChildren<PuzzleItem>())
            if (!piece.isActive && !piece.isDeleting && _seen.Add(piece)) _collection.Add(piece);
    }

    public void DestoryItem()
    {
        foreach (var piece in Collection().ToArray())
            if (!piece.isFirm) piece.DeleteSelf();
    }

    /// <summary>Destroys the piece under edit at once, closes the arm and deletes every loose piece (the trash can).</summary>
    public void DestoryPickUpItem()
    {
        if (pickUpGO.OrNull() is { } go) DestroyImmediate(go);
        pickUpGO = null;
        if (operatingArmCtrl.OrNull()?.PickDown() is { } copy && !copy.isDeleting) DestroyImmediate(copy.gameObject);
        DestoryItem();
    }

    public void FinishCheck()
    {
        if (nextBtnIsShow) return;
        if (Collection().Count <= enoughtCount) return;
        nextBtnIsShow = true;
        if (nextBtn.OrNull() is { } btn)
        {
            btn.SetActive(true);
            if (btn.GetComponent<ViewItemDisplay>() is { } d) d.Show();
        }
    }

    /// <summary>The next button: saves and ends the game once, however often it is pressed.</summary>
    public void NextBtnClick()
    {
        if (_nextClicked) return;
        _nextClicked = true;
        nextBtn.OrNull()?.GetComponent<ViewItemDisplay>()?.Hide();
        classBtn.OrNull()?.GetComponent<ViewItemDisplay>()?.Hide();
        Save();
        Invoke(nameof(FinishEvent), 1.2f);
    }

    public void FinishEvent() => finishMessage?.SendMessage();

    /// <summary>Writes every standing piece of the building area, in child order, as one string.</summary>
    public void Save()
    {
        OperateEnd();
        if (saveKey.Length == 0) return;
        var text = new StringBuilder();
        if (factoryArea.OrNull() is { } area)
            foreach (var child in area.EnumerateChildren())
            {
                if (!child.gameObject.activeSelf) continue;
                try
                {
                    if (child.GetComponent<PuzzleItem>() is not { } piece) throw new InvalidOperationException($"{child.name} is not a puzzle piece");
                    if (piece.isDeleting) continue;
                    text.Append(piece.Save()).Append('|');
                }
                catch (Exception e)
                {
                    Log.Error(e.Message);
                }
            }
        Prefs.SetString(SettingsKey, text.ToString());
    }

    /// <summary>
    /// Rebuilds the saved construction under the building area. Bad records are skipped (one log line for
    /// them all); true only when at least one piece was rebuilt.
    /// </summary>
    public bool Load()
    {
        if (saveKey.Length == 0) return false;
        var saved = Prefs.GetString(SettingsKey, "");
        if (string.IsNullOrEmpty(saved)) return false;
        var built = 0;
        var skipped = 0;
        var ignored = 0;
        var firstReason = "";
        var rest = saved.AsSpan();
        while (rest.Length > 0)
        {
            var cut = rest.IndexOf('|');
            var record = cut < 0 ? rest : rest[..cut];
            rest = cut < 0 ? ReadOnlySpan<char>.Empty : rest[(cut + 1)..];
            if (record.IsWhiteSpace()) continue;
            if (built >= MaxLoadedPieces)
            {
                ignored++;
                continue;
            }
            string reason;
            PuzzleItem.PuzzleItemData? data = null;
            if (record.Length > MaxRecordLength) reason = $"a record of {record.Length} characters";
            else data = PuzzleItem.Read(record.ToString(), out reason);
            var piece = data is null ? null : PuzzleItem.Build(data, factoryArea);
            if (piece is null)
            {
                if (skipped++ == 0) firstReason = data is null ? reason : $"no template \"{PuzzleItem.TemplateFolder}{data.key}\"";
                continue;
            }
            if (!PuzzleItemEditor) MakePicture(piece);
            built++;
        }
        if (skipped > 0) Log.Warning($"Puzzle: {skipped} saved piece(s) could not be rebuilt (first: {firstReason}); {built} rebuilt");
        if (ignored > 0) Log.Warning($"Puzzle: the save holds more than {MaxLoadedPieces} pieces; {ignored} more were ignored");
        return built > 0;
    }

    private static void MakePicture(PuzzleItem piece)
    {
        var go = piece.gameObject;
        if (go.GetComponent<Collider2D>() is { } c) DestroyImmediate(c);
        if (go.GetComponent<TriggerActivation>() is { } t) DestroyImmediate(t);
        DestroyImmediate(piece);
    }

    /// <summary>Marks the pieces joined to the start area through contacts as firm and the others as loose.</summary>
    public void CheckAllItem()
    {
        var all = new List<GameObject>();
        foreach (var p in GetComponentsInChildren<PuzzleItem>()) all.Add(p.gameObject);
        var found = new List<GameObject>();
        var list = puzzleStartArea.OrNull()?.collisionGOs ?? new List<GameObject>();
        var i = 0;
        while (true)
        {
            foreach (var go in list.ToArray())
                if (all.Remove(go)) found.Add(go);
            if (i >= found.Count) break;
            list = found[i].GetComponent<PuzzleItem>()?.collisionGOs ?? new List<GameObject>();
            i++;
        }
        foreach (var go in found) go.GetComponent<PuzzleItem>()?.ChangeDisplay(true);
        foreach (var go in all) go.GetComponent<PuzzleItem>()?.ChangeDisplay(false);
    }
}
