using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Records;
using Munch.Game.Services;
using Munch.Game.Stage;
using Munch.Game.Tables;

namespace Munch.Game.UI;

/// <summary>
/// The character shop, shown over the loaded stage scene. The carousel's position p stands for the character
/// at shop position p + 1; its model stands on a ring in front of the stage camera, turned with the carousel.
/// An owned character can be started, one not owned bought for <see cref="Price"/> gold once a message box
/// confirms it (a wallet short of the price is told how much more it needs). Left and Right turn the carousel,
/// Down and Up move between it and the buttons, Enter (or the pad's A) buys or starts the facing character,
/// the back key returns to the main menu or cancels the open box. The shop opens on the selected character.
/// </summary>
public class UIUserShopDlg : MonoSingletonBase<UIUserShopDlg>
{
    /// <summary>The gold every character costs.</summary>
    public const int Price = 100;

    public const string PriceText = "100";

    /// <summary>The confirmation's title (the buy button's text), its question ({0} the name, {1} the price), the refusal ({0} the gold missing) and the welcome ({0} the name).</summary>
    public const int BuyTitleTextIdx = 161;

    public const int BuyQuestionTextIdx = 370;

    public const int ShortOfGoldTextIdx = 372;

    public const int WelcomeTextIdx = 374;

    /// <summary>World units from the camera to the ring's centre, along its view; the ring stays between the camera and the ground.</summary>
    public const float RingDistance = 10f;

    /// <summary>World units from the ring's centre to its front and back, along the view.</summary>
    public const float RingDepth = 6f;

    /// <summary>The ring's radius, as a share of the camera's half-height.</summary>
    public const float RingRadiusShare = 1.15f;

    /// <summary>The facing model's size, as a share of the camera's half-height.</summary>
    public const float ModelSizeShare = 0.75f;

    /// <summary>Degrees the facing model sways to either side, and the sway's period in seconds.</summary>
    public const float SwayAngle = 25f;

    public const float SwayPeriod = 3f;

    public UIButton? btnStart;
    public UIButton? btnBack;
    public UIButton? btnBuy;
    public UILabel? textBuy;
    public UILabel? textGold;
    public UILabel? textName;

    /// <summary>Shown under the name while the facing character is owned.</summary>
    public UILabel? textOwned;

    /// <summary>The character carousel: one item per shop position.</summary>
    public Carousel? selectorMgr;

    /// <summary>The ring's root in the world, holding the character models.</summary>
    public SceneObject? selectParent;

    public UITweener? tweenAlpha;

    /// <summary>The welcome over the carousel after a purchase, and the pop it plays.</summary>
    public UILabel? textWelcome;

    public UITweener? welcomeTween;

    /// <summary>Seconds the welcome stays up.</summary>
    public const float WelcomeTime = 1.6f;

    /// <summary>The carousel position shown, counted from 0.</summary>
    public int index;

    private readonly List<Transform?> m_models = [];

    // the stage camera's near plane before the shop moved it
    private float? m_cameraNear;
    private UINumberLabel? m_gold;
    private int m_nameUserIdx = -1;
    private float m_swayTime;
    private UIMsgBox? m_box;
    private float m_welcomeLeft;

    /// <summary>The open confirmation or refusal, or null.</summary>
    public UIMsgBox? getMsgBox => m_box.Exists() ? m_box : null;

    public bool isOpenDlg => SceneObject.ActiveSelf;

    /// <summary>The character at the carousel's position.</summary>
    public int getUserIdx => GameInfoMgr.Instance.userData.GetUserIdx(index + 1);

    /// <summary>Wires the buttons once the layout has set the references.</summary>
    public void WireButtons()
    {
        btnStart?.Click.AddListener(OnClick_start);
        btnBuy?.Click.AddListener(OnClick_Buy);
        btnBack?.Click.AddListener(OnClick_Back);
    }

    /// <summary>One ring model per shop position, from the character at that position; a missing model leaves its place empty.</summary>
    public void CreateModels(int _count)
    {
        var user = GameInfoMgr.Instance.userData;
        for (int p = 0; p < _count; p++)
        {
            var record = TableMgr.Instance.userTable?.GetRecord(user.GetUserIdx(p + 1));
            var model = record is null || selectParent is null ? null : ResUtil.Create(record.strPath, selectParent.Transform);
            m_models.Add(model?.Transform);
        }
    }

    private UINumberLabel getGold => m_gold ??= new UINumberLabel(textGold, true);

    public virtual void Open()
    {
        SceneObject.SetActive(true);
        selectParent?.SetActive(true);
        UICanvas.BringToFront(Transform);
        UICanvas.PushBackConsumer(this);
        tweenAlpha.Replay();
        getGold.Forget();
        m_nameUserIdx = -1;
        CloseBox();
        m_welcomeLeft = 0f;
        textWelcome?.SceneObject.SetActive(false);
        ShowSelected();
        PlaceModels();
    }

    public virtual void Close()
    {
        CloseBox();
        SceneObject.SetActive(false);
        selectParent?.SetActive(false);
        UICanvas.RemoveBackConsumer(this);
        if (m_cameraNear is { } near && Camera.Main is { } camera)
        {
            camera.NearClip = near;
        }
        m_cameraNear = null;
    }

    public override void Update()
    {
        index = selectorMgr is { FacingIndex: >= 0 } carousel ? carousel.FacingIndex : 0;
        int userIdx = getUserIdx;
        var user = GameInfoMgr.Instance.userData;
        getGold.Set(GameInfoMgr.Instance.gameData.getGold);
        var record = TableMgr.Instance.userTable?.GetRecord(userIdx);
        if (userIdx != m_nameUserIdx && textName is not null)
        {
            m_nameUserIdx = userIdx;
            textName.Text = record?.GetName() ?? "";
        }
        bool owned = user.IsHaveUser(userIdx);
        btnStart?.SceneObject.SetActive(owned);
        btnBuy?.SceneObject.SetActive(!owned && record is not null);
        textOwned?.SceneObject.SetActive(owned);
        if (!owned && record is not null && textBuy is not null)
        {
            textBuy.Text = PriceText;
        }
        m_swayTime = (m_swayTime + Time.DeltaTime) % SwayPeriod;
        PlaceModels();
        if (m_welcomeLeft > 0f)
        {
            m_welcomeLeft -= Time.UnscaledDeltaTime;
            if (m_welcomeLeft <= 0f)
            {
                textWelcome?.SceneObject.SetActive(false);
            }
        }
        if (getMsgBox is not null)
        {
            // the box holds the focus; the back key cancels it rather than leaving the shop
            if (UICanvas.TakeBack(this))
            {
                SoundMgr.Instance.PlayBtnSound();
                CloseBox();
            }
        }
        else if (UICanvas.TakeBack(this))
        {
            OnClick_Back();
        }
        else if (selectorMgr is { IsFocused: true } && Input.ConfirmPressed)
        {
            OnEnter(owned);
        }
    }

    /// <summary>Turns the carousel straight to the selected character's shop position.</summary>
    public void ShowSelected()
    {
        var user = GameInfoMgr.Instance.userData;
        int position = user.GetUserShopIdx(user.getSelectUserIdx) - 1;
        if (selectorMgr is not null && position >= 0 && position < selectorMgr.Transform.ChildCount)
        {
            selectorMgr.Show(position);
            index = position;
        }
    }

    /// <summary>
    /// Asks whether to buy the facing character when it has a record and is not owned yet; a wallet short of
    /// the price is told how much more it needs instead. Nothing is bought until the box's OK.
    /// </summary>
    public void OnClick_Buy()
    {
        SoundMgr.Instance.PlayBtnSound();
        int userIdx = getUserIdx;
        var info = GameInfoMgr.Instance;
        var record = TableMgr.Instance.userTable?.GetRecord(userIdx);
        if (record is null || info.userData.IsHaveUser(userIdx) || getMsgBox is not null)
        {
            return;
        }
        var title = UIStyle.Text(BuyTitleTextIdx);
        long gold = info.gameData.getGold;
        if (gold < Price)
        {
            var missing = MathUtil.GetlongGoldString(Price - gold);
            m_box = UIMsgBoxMgr.Instance.OpenMsgBox(UIMsgBox.eBTN_TYPE.OK_BTN, title, Format(ShortOfGoldTextIdx, missing), null, null);
            return;
        }
        var question = Format(BuyQuestionTextIdx, record.GetName(), MathUtil.GetlongGoldString(Price));
        m_box = UIMsgBoxMgr.Instance.OpenMsgBox(UIMsgBox.eBTN_TYPE.OK_CANCEL_BTN, title, question, () => Buy(userIdx), null);
    }

    /// <summary>
    /// Buys the character when it has a record, is not owned yet and the wallet holds the price, and welcomes
    /// it. The character list is saved before the wallet, so an interrupted purchase never takes the gold
    /// without the character; a character list that cannot be saved undoes the purchase. True when bought.
    /// </summary>
    public bool Buy(int _userIdx)
    {
        var info = GameInfoMgr.Instance;
        var record = TableMgr.Instance.userTable?.GetRecord(_userIdx);
        if (record is null || info.userData.IsHaveUser(_userIdx) || info.gameData.getGold < Price)
        {
            return false;
        }
        info.userData.SetUser(_userIdx);
        if (!info.userData.SaveFile())
        {
            info.userData.getHaveUserIdxList.Remove(_userIdx);
            return false;
        }
        info.gameData.AddGold(-Price);
        info.gameData.SaveFile();
        RecordsMgr.Instance.OnCharacterBought();
        Welcome(record.GetName());
        return true;
    }

    // the new character's name pops up over the carousel with a happy gulp
    private void Welcome(string _name)
    {
        SoundMgr.Instance.PlaySound_2D(ResPaths.BuySound, 0);
        if (textWelcome is null)
        {
            return;
        }
        textWelcome.Text = Format(WelcomeTextIdx, _name);
        textWelcome.SceneObject.SetActive(true);
        welcomeTween.Replay();
        m_welcomeLeft = WelcomeTime;
    }

    private static string Format(int _textIdx, params object[] _args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, UIStyle.Text(_textIdx), _args);

    private void CloseBox()
    {
        if (getMsgBox is { } box)
        {
            box.Close();
        }
        m_box = null;
    }

    /// <summary>A fresh run with the facing character, when it is owned, on its home map.</summary>
    public void OnClick_start()
    {
        SoundMgr.Instance.PlayBtnSound();
        int userIdx = getUserIdx;
        var user = GameInfoMgr.Instance.userData;
        if (!user.IsHaveUser(userIdx))
        {
            return;
        }
        GameLogicMgr.Instance.SetGameInit();
        user.SetSelectUserIdx(userIdx);
        user.SaveFile();
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.play);
    }

    /// <summary>Back to the main menu.</summary>
    public void OnClick_Back() => GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.main);

    private void OnEnter(bool _owned)
    {
        if (_owned)
        {
            OnClick_start();
        }
        else
        {
            OnClick_Buy();
        }
    }

    // The ring stands square to the camera at a fixed depth, sized by the camera's view; each model takes the
    // carousel's angle for its place and shrinks toward the back, the facing one swaying.
    private void PlaceModels()
    {
        if (selectParent is null || selectorMgr is null || Camera.Main is not { } camera)
        {
            return;
        }
        float half = camera.OrthographicSize;
        // the facing model is larger than the ring's gap to the camera: the orthographic near plane moves
        // behind the eye while the shop shows, so that model is not cut open (it stands before the ground)
        float nearest = RingDistance - RingDepth - half * ModelSizeShare;
        if (camera.Orthographic && camera.NearClip > nearest)
        {
            m_cameraNear ??= camera.NearClip;
            camera.NearClip = nearest;
        }
        var root = selectParent.Transform;
        var view = camera.Transform;
        root.Position = view.Position + view.Forward * RingDistance;
        root.Rotation = view.Rotation;
        float radius = half * RingRadiusShare;
        float step = selectorMgr.ItemAngle;
        float sway = SwayAngle * MathF.Sin(m_swayTime / SwayPeriod * 2f * MathF.PI);
        for (int i = 0; i < m_models.Count; i++)
        {
            var model = m_models[i];
            if (model is null)
            {
                continue;
            }
            float theta = (i * step - selectorMgr.Angle) * MathF.PI / 180f;
            float front = (MathF.Cos(theta) + 1f) / 2f;
            model.LocalPosition = new Vector3(MathF.Sin(theta) * radius, half * (0.3f * (1f - front) - 0.15f), -MathF.Cos(theta) * RingDepth);
            // the neighbours shrink quickly, so the facing model stands out of the crowd
            float f2 = front * front;
            float f4 = f2 * f2;
            float size = half * ModelSizeShare * (0.3f + (0.7f * f4 * f4 * f4));
            model.LocalScale = new Vector3(size, size, size);
            float yaw = 180f + (i == index ? sway : 0f);
            model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        }
    }
}
