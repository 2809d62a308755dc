using TidyRooms.Engine.Core;

namespace Kestrix.Dialog;

/// <summary>
/// Dialogs by id, made on first use from configured templates and kept for the whole run. The first manager
/// becomes the single instance and persists; a manager brought in by a later scene removes itself.
/// </summary>
public sealed class DialogManager : Component
{
    /// <summary>A configured dialog: its id and the template path of an object that carries a <see cref="Popup"/>.</summary>
    public sealed record DialogProperty(string id, string template);

    public static DialogManager? Instance;

    public DialogProperty[] _DialogProperties = [];

    /// <summary>Where created dialogs are placed.</summary>
    public Transform? _Root;

    /// <summary>Every dialog created so far, in creation order.</summary>
    public readonly List<Popup> ListDialogs = [];

    public readonly Dictionary<string, Popup> Dialogs = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        if (Instance == null || Instance.GameObject.IsDestroyed)
        {
            Instance = this;
            Runtime.DontDestroyOnLoad(GameObject);
        }
        else
        {
            Runtime.Destroy(GameObject);
        }
    }

    /// <summary>The dialog of that id, made now if it was never made; null when no entry has the id.</summary>
    public Popup? GetDialog(string id)
    {
        if (Dialogs.TryGetValue(id, out var known)) return known;
        var property = _DialogProperties.FirstOrDefault(p => p.id == id);
        if (property == null) return null;
        var dialog = createDialog(property.template);
        Dialogs[id] = dialog;
        return dialog;
    }

    public Popup createDialog(string template)
    {
        var go = Runtime.Instantiate(template);
        go.SetActive(false);
        go.Transform.SetParent(_Root, worldPositionStays: false);
        var popup = go.GetComponent<Popup>() ?? throw new InvalidOperationException($"The dialog template \"{template}\" has no Popup.");
        ListDialogs.Add(popup);
        return popup;
    }

    public void ShowDialog(string id)
    {
        var dialog = GetDialog(id);
        if (dialog == null)
        {
            Runtime.Log.Error("cannot find dialog " + id);
            return;
        }
        Runtime.Log.Debug("show dialog " + id);
        dialog.Show(null);
    }

    /// <summary>Hides the dialog if it is showing; a dialog never shown is made (hidden) all the same.</summary>
    public void HideDialog(string id)
    {
        var dialog = GetDialog(id);
        if (dialog == null)
        {
            Runtime.Log.Error("cannot find dialog " + id);
            return;
        }
        Runtime.Log.Debug("hide dialog " + id);
        if (dialog.GameObject.ActiveSelf) dialog.Hide();
    }

    /// <summary>Hides the dialog showing on top of the others; false when none is showing.</summary>
    public bool HideTopDialog()
    {
        var top = ListDialogs.Where(d => d.GameObject.ActiveSelf).MaxBy(d => d.Transform.GetSiblingIndex());
        if (top == null) return false;
        top.Hide();
        return true;
    }

    public void HideAllDialog()
    {
        foreach (var dialog in ListDialogs.Where(d => d.GameObject.ActiveSelf).ToArray()) dialog.Hide();
    }

    public int GetNumberActiveDialog() => ListDialogs.Count(d => d.GameObject.ActiveSelf);
}
