using System.Collections;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Shared;

namespace Fishing.Game.UI.Framework;

/// <summary>
/// The panel stack. Panels are made on first demand from "Prefabs/UI/" + the kind's name, kept for the run and
/// hidden by scale when closed. Its object carries the UI canvas and survives scene changes.
/// </summary>
public sealed class UIManager : MonoSingleton<UIManager>, IPanelStack
{
    public const string PanelLayerPath = "UICanvas/bg/PopPanel";

    public Camera? UICamera;
    public GameObject? NetWait;

    /// <summary>
    /// A null load result is stored too, so that kind is not loaded again and GetPanel throws for
    /// it.
    /// </summary>
    private readonly Dictionary<eUIPanelType, GameObject?> panelObjDict = new();
    /// <summary>
    /// An entry can outlive its object, which is why readers test IsAlive as well as the key.
    /// </summary>
    private readonly Dictionary<eUIPanelType, UIBase> panelDict = new();
    private readonly Stack<UIBase> panelStack = new();
    private Transform? canvasTransform;

    /// <summary>The open panels, top first (for tests and tools).</summary>
    public IReadOnlyCollection<UIBase> Stack => panelStack;

    protected override void Awake()
    {
        base.Awake();
        GameObject.DontDestroyOnLoad(gameObject);
        if (UICamera == null) UICamera = transform.Find("UICamera")?.gameObject.GetComponent<Camera>();
    }

    /// <summary>The panel layer, found on first use and cached.</summary>
    public Transform CanvasTransform
    {
        get
        {
            // A cached transform whose object was destroyed fails this test and is looked up
            // again.
            if (canvasTransform.IsAlive()) return canvasTransform!;
            var found = GameObject.Find(PanelLayerPath)
                ?? throw new InvalidOperationException($"The panel layer '{PanelLayerPath}' is missing");
            canvasTransform = found.transform;
            return canvasTransform;
        }
    }

    public void PushPanel(eUIPanelType panelType)
    {
        if (IsOpen(panelType)) return;
        SetDic(panelType);
        TopChanging();
        if (panelStack.Count > 0) panelStack.Peek().OnPause();
        var panel = GetPanel(panelType);
        panel.PanelType = panelType;
        Open(panel);
    }

    public void PushPanel(eUIPanelType panelType, float time) => StartCoroutine(PushLater(panelType, time));

    private IEnumerator PushLater(eUIPanelType panelType, float time)
    {
        yield return Wait.Seconds(time);
        if (IsOpen(panelType)) yield break;
        SetDic(panelType);
        TopChanging();
        if (panelStack.Count > 0) panelStack.Peek().OnPause();
        var panel = GetPanel(panelType);
        Engine.Log.Error(panel.gameObject.name);
        Open(panel);
    }

    // A panel is one object: pushed again while it is open it would be set up twice and closed twice (a box dialog
    // under the shop pushed again from a shop preview would lose its slot), so the second push is refused.
    private bool IsOpen(eUIPanelType panelType)
    {
        if (!panelDict.TryGetValue(panelType, out var panel) || !panel.IsAlive() || !panelStack.Contains(panel)) return false;
        Engine.Log.Warning("panel already open: " + panelType);
        return true;
    }

    private void Open(UIBase panel)
    {
        panel.gameObject.SetActive(true);
        panel.transform.SetAsLastSibling();
        // OnEnter runs before the push, so code inside it still sees the previous panel as the
        // top.
        panel.OnEnter();
        panelStack.Push(panel);
    }

    public void PopPanel(string name)
    {
        // Only the top can be closed; a name that is covered or not open is ignored. The name is
        // the object's, such as "ShopPanel(Clone)", not the bare kind.
        if (panelStack.Count == 0 || panelStack.Peek().gameObject.name != name) return;
        PopTop();
    }

    public void PopPanel(eUIPanelType type)
    {
        Engine.Log.Error("Pop" + type);
        if (panelStack.Count == 0 || panelStack.Peek().PanelType != type) return;
        PopTop();
    }

    // Nothing a panel put over the screen outlives it: its pop-ups close and taps come back; the next panel sets its own.
    private void TopChanging()
    {
        PopUps.Of(Engine).CloseForPanelChange();
        UIEventListener.CanClick = true;
    }

    private void PopTop()
    {
        TopChanging();
        var top = panelStack.Pop();
        top.OnExit();
        if (panelStack.Count > 0) panelStack.Peek().OnResume();
    }

    public UIBase GetPanel(eUIPanelType panelType)
    {
        // A destroyed instance falls through here and its entry is overwritten below.
        if (panelDict.Count > 0 && panelDict.TryGetValue(panelType, out var existing) && existing.IsAlive()) return existing;
        SetDic(panelType);
        var template = panelObjDict[panelType]
            ?? throw new InvalidOperationException($"No panel template at '{GameDefines.PREFAB_DIRECTORY_UI}{panelType}'");
        var copy = GameObject.Instantiate(template, CanvasTransform, worldPositionStays: false);
        var panel = copy.GetComponent<UIBase>()
            ?? throw new InvalidOperationException($"The template '{panelType}' has no panel component");
        panelDict[panelType] = panel;
        return panel;
    }

    /// <summary>
    /// Looks up without creating: null when the kind was not made yet or its object is gone.
    /// </summary>
    public UIBase? GetUI(eUIPanelType panelType) =>
        panelDict.TryGetValue(panelType, out var panel) && panel.IsAlive() ? panel : null;

    public string? GetTopPanel() => panelStack.Count > 0 ? panelStack.Peek().gameObject.name : null;

    public UIBase? GetTopObj() => panelStack.Count > 0 ? panelStack.Peek() : null;

    /// <summary>
    /// Throws on an empty stack, where GetTopObj returns null.
    /// </summary>
    public UIBase GetPeek() => panelStack.Peek();

    /// <summary>Whether the game has a template for this kind of panel (buttons of panels still to come stay idle).</summary>
    public bool HasTemplate(eUIPanelType type) => Engine.Resources.Exists(GameDefines.PREFAB_DIRECTORY_UI + type);

    /// <summary>Pushes the panel when the game has its template; answers whether it did.</summary>
    public bool TryPushPanel(eUIPanelType type)
    {
        if (!HasTemplate(type) || IsOpen(type)) return false;
        PushPanel(type);
        return true;
    }

    // Escape closes the newest pop-up, else presses the top panel's close or back button, as a tap on it would.
    protected override void Update()
    {
        if (!GameInput.Of(Engine).Pressed(GameAction.Back)) return;
        if (panelStack.Count > 0 && panelStack.Peek().HoldsBackKey) return;
        // Escape inside a text field only ends the edit.
        if (Fishing.Engine.UI.Events.EventSystem.Get(Engine).currentSelectedGameObject?.GetComponent<Fishing.Engine.UI.InputField>() is { isFocused: true }) return;
        // While a purchase runs the wait overlay holds the panels still.
        if (NetWait != null && NetWait.activeSelf) return;
        if (PopUps.Of(Engine).TakeEscape(Engine) || panelStack.Count == 0) return;
        var close = panelStack.Peek().BackButton;
        if (close == null || !close.activeInHierarchy) return;
        var button = close.GetComponent<Engine.UI.Button>();
        if (button != null && !button.IsInteractable()) return;
        close.GetComponent<UIEventListener>()?.NotifyClick();
        button?.onClick.Invoke();
    }

    /// <summary>Whether the panel's template has been read (by <see cref="SetDic"/>), so opening it only copies it.</summary>
    public bool IsTemplateRead(eUIPanelType type) => panelObjDict.ContainsKey(type);

    public void SetDic(eUIPanelType type)
    {
        if (panelObjDict.ContainsKey(type)) return;
        panelObjDict[type] = AssetManager.LoadAssetsFormResource<GameObject>(GameDefines.PREFAB_DIRECTORY_UI + type);
    }

    /// <summary>
    /// Forgets the open panels without calling OnExit or hiding them; their instances stay in
    /// panelDict.
    /// </summary>
    public void ClearStack() => panelStack.Clear();

    /// <summary>
    /// Registers a panel that already exists as the new top, without OnEnter on it or OnPause on
    /// the former top.
    /// </summary>
    public void SetDefaultPopPanel(eUIPanelType panelType, UIBase basePanel)
    {
        panelDict[panelType] = basePanel;
        panelStack.Push(basePanel);
    }

    /// <summary>
    /// The panel is shown but not stacked, so the pop methods and Escape do not reach it through
    /// this call. With once set, OnEnter is skipped.
    /// </summary>
    public void PushTips(eUIPanelType panelType, bool once)
    {
        var panel = GetPanel(panelType);
        panel.gameObject.SetActive(true);
        if (!once) panel.OnEnter();
    }

    public void ShowTimesTip(GameObject element)
    {
        element.transform.SetParent(CanvasTransform, false);
        element.transform.localPosition = Vector3.Zero;
        element.transform.SetAsLastSibling();
        element.SetActive(true);
    }

    public void LoadScene(string name)
    {
        // Both are emptied before the load, so the next GetPanel builds a new instance from the
        // kept template.
        panelStack.Clear();
        panelDict.Clear();
        Engine.SceneManager.LoadScene(name);
        GC.Collect();
    }

    /// <summary>Loads the scene of the fishing spot with this id.</summary>
    public void LoadScene(int id) => LoadScene(Manager_Data.Instance.GetSceneData(id)?.SceneResName ?? throw new ArgumentException($"No fishing spot {id}", nameof(id)));

    public void LoadScene(string name, float time) => StartCoroutine(LoadSceneLater(name, time));

    private IEnumerator LoadSceneLater(string name, float time)
    {
        yield return Wait.Seconds(time);
        LoadScene(name);
    }

    public void ShowNetWait(bool isShow) => NetWait?.SetActive(isShow);
}
