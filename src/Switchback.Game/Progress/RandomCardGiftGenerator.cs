using System.Globalization;
using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Progress;

/// <summary>
/// The gift-card panel after a completed level: the player picks a face-down card and receives a
/// gift drawn from the tier of the level being played; Done sends the completion message (in the
/// gameplay scene, to the result screens, which close the panel and show the level-complete one).
/// </summary>
public sealed class RandomCardGiftGenerator : Component
{
    public UiText? CardResultShowText;
    public SceneObject?[] Buttons = [];
    public bool HideButtonsOnGiftGive = true;
    public RandomCardTier[] Tiers = [];
    public SceneObject? GiftMessageReceiver;
    public string Message = "";
    public SceneObject? DoneButton;

    /// <summary>The panel's title: "Pick a gift!" until a card is picked, then what it is now.</summary>
    public UiText? Title;

    public const string PickedTitle = "Your gift";

    /// <summary>The scene's product catalogue, for product gifts; found on first activation when unset.</summary>
    public ProductsPurchaseHandler? Catalogue;

    protected override void OnCreated()
    {
        DoneButton?.SetActive(false);
        if (FindByName("RandomCardResult")?.GetComponent<UiText>() is { } result)
        {
            CardResultShowText = result;
        }
        Catalogue ??= FindOne<ProductsPurchaseHandler>();
    }

    public int GetTotalTiersCount() => Tiers.Length;

    public void GiveRandomGiftWithSelectedLevel()
    {
        int s = Preferences.Get(PrefKeys.SelectedLevel);
        int n = Preferences.Get(PrefKeys.TotalLevels);
        Log.Write("Selected Tier is " + Num(s) + "  Tier " + Num(n));
        GiveRandomGiftFromTier(TierFor(s, n, Tiers.Length));
    }

    /// <summary>
    /// The tier serving level <paramref name="s"/> of <paramref name="n"/>: the s-th equal slice of
    /// the level list, in 32-bit floats as the designers' tables were made. No levels, a level
    /// past the end or before the start all land on a tier that exists.
    /// </summary>
    public static int TierFor(int s, int n, int k)
    {
        if (k <= 0 || n <= 0)
        {
            return 0;
        }
        float t = (float)s / n * k;
        return Math.Clamp((int)t, 0, k - 1);
    }

    public void GiveRandomGiftFromTier(int t)
    {
        Log.Write("Tier " + Num(t));
        string notice = Tiers.Length > 0
            ? Tiers[Math.Clamp(t, 0, Tiers.Length - 1)].GiveRandomGift(Runtime, Catalogue)
            : new RandomCardTier().GiveRandomGift(Runtime, Catalogue);
        if (CardResultShowText is { } text)
        {
            text.Text = notice;
        }
        if (HideButtonsOnGiftGive)
        {
            foreach (SceneObject? button in Buttons)
            {
                button?.SetActive(false);
            }
        }
        Log.Write("Gift Message 1");
        if (Title is { } title)
        {
            title.Text = PickedTitle;
        }
        DoneButton?.SetActive(true);
    }

    /// <summary>Sends <see cref="Message"/> to every component of the receiver that has a public operation of that name.</summary>
    public void GiftMessage()
    {
        Log.Write("Gift Message 2");
        if (GiftMessageReceiver is null || Message.Length == 0)
        {
            return;
        }
        // The receivers as they are now: a component an operation adds hears nothing, and one it
        // removes stays in the list until the frame ends.
        IReadOnlyList<Component> receivers = GiftMessageReceiver.Components;
        int count = receivers.Count;
        for (int i = 0; i < count && i < receivers.Count; i++)
        {
            receivers[i].CallOperation(Message);
        }
    }

    /// <summary>
    /// Asks every component of the receiver, while the scene loads, whether it answers the
    /// message: Done then looks nothing up.
    /// </summary>
    public void LookUpReceivers()
    {
        if (GiftMessageReceiver is null || Message.Length == 0)
        {
            return;
        }
        foreach (Component c in GiftMessageReceiver.Components)
        {
            _ = c.HasOperation(Message);
        }
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
