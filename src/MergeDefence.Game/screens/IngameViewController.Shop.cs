using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Screens;

// The canon and defence shops and the create-character button of the in-stage screen.
public sealed partial class IngameViewController
{
    public ShopPanel canonPanelTrans = null!, defencePanelTrans = null!;
    public RectTransform contentTrans = null!, Defence_contentTrans = null!;
    public Prefab<CanonItemController> canonItemControllerTemplate = null!;
    public Prefab<DefenceItemController> defenceItemControllerTemplate = null!;
    public readonly List<CanonItemController> listCanonItemController = new();
    public readonly List<DefenceItemController> listDefenceItemController = new();

    /// <summary>Builds the shop cards once (for the stage they were first built in), refreshes them afterwards, and closes both panels.</summary>
    void FillShopPanels(IngameManager stage)
    {
        Fill(Defence_contentTrans, listDefenceItemController, stage.GetPurchasableDefenceTypes(), defenceItemControllerTemplate,
            (item, type, last) => item.OnInit(type, last), item => item.OnShow());
        Fill(contentTrans, listCanonItemController, stage.GetPurchasableCanonTypes(), canonItemControllerTemplate,
            (item, type, last) => item.OnInit(type, last), item => item.OnShow());
        defencePanelTrans.Hide(keepStagePaused: true);
        canonPanelTrans.Hide(keepStagePaused: true);
    }

    static void Fill<TItem, TKind>(RectTransform container, List<TItem> items, IReadOnlyList<TKind> kinds, Prefab<TItem> template,
        Action<TItem, TKind, TKind> init, Action<TItem> show) where TItem : Component
    {
        if (container.childCount > 0)
        {
            foreach (var item in items) show(item);
            return;
        }
        foreach (var kind in kinds)
        {
            var item = Instantiate(template, Vector3.Zero, Quaternion.Identity);
            item.transform.SetParent(container, false);
            item.transform.localScale = Vector3.One;
            init(item, kind, kinds[^1]);
            items.Add(item);
        }
    }

    public void OnClickDefenceButton() => OpenPanel(defencePanelTrans, () => listDefenceItemController.ForEach(i => i.OnShow()));

    public void OnClickCanonButton() => OpenPanel(canonPanelTrans, () => listCanonItemController.ForEach(i => i.OnShow()));

    void OpenPanel(ShopPanel panel, Action refresh)
    {
        ScreenServices.Play(s => s.Button);
        // Showing the panel pauses the stage.
        panel.Show();
        ScaleRectTransform((RectTransform)panel.transform, Vector2.Zero, Vector2.One, 0.5f);
        MoveRectTransform(leftPanelTrans, leftPanelTrans.anchoredPosition, new Vector2(PanelOutLeftX, leftPanelTrans.anchoredPosition.Y), 0.5f);
        MoveRectTransform(rightPanelTrans, rightPanelTrans.anchoredPosition, new Vector2(PanelOutRightX, rightPanelTrans.anchoredPosition.Y), 0.5f);
        refresh();
    }

    public void OnClickCloseButton() => ClosePanel(canonPanelTrans);

    public void OnClickDefenceCloseButton() => ClosePanel(defencePanelTrans);

    void ClosePanel(ShopPanel panel)
    {
        ScreenServices.Play(s => s.Button);
        HidePanel(panel, keepStagePaused: false);
    }

    void HidePanel(ShopPanel panel, bool keepStagePaused)
    {
        panel.transform.localScale = Vector3.Zero;
        panel.Hide(keepStagePaused);
        MoveRectTransform(leftPanelTrans, leftPanelTrans.anchoredPosition, new Vector2(PanelInLeftX, leftPanelTrans.anchoredPosition.Y), 0.5f);
        MoveRectTransform(rightPanelTrans, rightPanelTrans.anchoredPosition, new Vector2(PanelInRightX, rightPanelTrans.anchoredPosition.Y), 0.5f);
    }

    /// <summary>Closes the defence panel and places the bought defence (placing it clears the pause).</summary>
    public void OnPurchasedDefence(DefenceType type)
    {
        HidePanel(defencePanelTrans, keepStagePaused: true);
        Stage?.AddDefence(GetDefenceTypeChgLetter(type));
    }

    /// <summary>Closes the canon panel and places the bought canon (placing it clears the pause).</summary>
    public void OnPurchasedCanon(CanonType type)
    {
        HidePanel(canonPanelTrans, keepStagePaused: true);
        Stage?.AddCanon(type);
    }

    /// <summary>Defence_A..Defence_N (0..13) are the letter kinds 35..48; anything else maps to A.</summary>
    public LetterType GetDefenceTypeChgLetter(DefenceType Dtype)
    {
        var d = (int)Dtype;
        return d is >= 0 and <= 13 ? (LetterType)(d + 35) : (LetterType)0;
    }

    /// <summary>Buys one character through the stage controller (it checks coins and room); the press alone completes the tutorial's buy step.</summary>
    public void OnClickCreateLetterButton()
    {
        ScreenServices.Play(s => s.ButtonSnd_normal);
        if (Stage is not { } stage) return;
        if (stage.CurrentStepTutorial == IngameTutorialStep.BUY_CHARICTER) stage.isBuyTutorialComplete = true;
        stage.BuyLetter();
    }
}
