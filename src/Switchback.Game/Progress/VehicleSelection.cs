using System.Globalization;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Presentation.Cameras;

namespace Switchback.Game.Progress;

/// <summary>
/// The garage panel: one vehicle on show at a time, previous and next, its figures
/// readout, lock marker and price, the purchase dialogs, and play, which stores the choice as
/// "SelectedVehicleNum" and hands over to the level panel.
/// A purchase dialog belongs to the vehicle it was opened for: browsing and play wait while a
/// dialog is open, and yes buys that vehicle only if it is still locked and the balance read at
/// that moment covers its price.
/// </summary>
public sealed class VehicleSelection : Component
{
    public static readonly IntPref SelectedVehicleKey = PrefKeys.SelectedVehicleNum;
    public const string Question = "Are  you  sure  you  want  to  buy  this  for  ";

    public UiText? TotalCoins;
    private int totalCoinsCount;
    public int VehicleIndex;
    public SceneObject?[] Vehicles = [];
    public SceneObject? SelectBtn;
    public SceneObject? LockIcon;
    public SceneObject? NextBtn;
    public SceneObject? PrevBtn;
    public SceneObject? PurchaseDialog;
    public UiText? PurchaseQuestion;
    public SceneObject? NotCoinsDialog;
    public UiText? DistanceTravelled;
    public UiSlider? TrainLevel;
    public UiText? TrainLevelText;
    public UiText? VehicleName;
    public UiText? SpeedText;
    public UiText? AccelerationText;
    public UiText? BrakingText;
    public UiText? CapacityText;

    /// <summary>Plays the menu's button click.</summary>
    public Action? ButtonSound;

    /// <summary>The main menu's switch to the level panel.</summary>
    public Action? LevelSelectionButtonPressed;

    /// <summary>The showroom camera's orbit; it circles the object the displayed vehicle's <see cref="CameraTarget"/> names.</summary>
    public RotateAround? target;

    /// <summary>The menu's panel stack: dialogs opened on it close with the back key. Unset, they are simply shown and hidden.</summary>
    public PanelStack? Panels;

    /// <summary>The vehicle the open purchase dialog was opened for; -1 with no dialog.</summary>
    private int _dialogVehicle = -1;

    public int CachedCoins => totalCoinsCount;

    private bool DialogOpen => (PurchaseDialog?.ActiveSelf ?? false) || (NotCoinsDialog?.ActiveSelf ?? false);

    protected override void OnStarted()
    {
        // A stored number the garage has no locomotive for shows the first, which is always owned.
        VehicleIndex = new PlayerProgress(Preferences).SelectedVehicleAmong(Vehicles.Length);
        // The browse buttons match the vehicle on show from the start: a garage opened on a later
        // vehicle offers the way back at once, not only after a press of next.
        PrevBtn?.SetActive(VehicleIndex > 0);
        NextBtn?.SetActive(VehicleIndex < Vehicles.Length - 1);
        CoinsDiplay();
        VehicleDisplay();
    }

    public void Nextclick()
    {
        if (DialogOpen)
        {
            return;
        }
        ButtonSound?.Invoke();
        if (VehicleIndex < Vehicles.Length - 1)
        {
            VehicleIndex++;
        }
        if (VehicleIndex + 1 >= Vehicles.Length)
        {
            NextBtn?.SetActive(false);
        }
        if (VehicleIndex > 0)
        {
            PrevBtn?.SetActive(true);
        }
        VehicleDisplay();
    }

    public void PrevClick()
    {
        if (DialogOpen)
        {
            return;
        }
        ButtonSound?.Invoke();
        if (VehicleIndex > 0)
        {
            VehicleIndex--;
        }
        if (VehicleIndex == 0)
        {
            PrevBtn?.SetActive(false);
        }
        if (VehicleIndex < Vehicles.Length - 1)
        {
            NextBtn?.SetActive(true);
        }
        VehicleDisplay();
    }

    public void PurchaseHandler()
    {
        if (DialogOpen || Displayed() is not { islocked: true } vehicle)
        {
            return;
        }
        if (totalCoinsCount < vehicle.price)
        {
            Open(NotCoinsDialog);
            return;
        }
        _dialogVehicle = VehicleIndex;
        Open(PurchaseDialog);
        if (PurchaseQuestion is not null)
        {
            PurchaseQuestion.Text = Question + vehicle.price.ToString(CultureInfo.InvariantCulture) + "?";
        }
    }

    public void YesClick()
    {
        int chosen = _dialogVehicle;
        _dialogVehicle = -1;
        Close(PurchaseDialog);
        if (LockOf(chosen) is { islocked: true } vehicle)
        {
            if (new Wallet(Preferences).Coins >= vehicle.price)
            {
                vehicle.Purchase();
            }
            else
            {
                Log.Write("Not enough coins for vehicle " + chosen.ToString(CultureInfo.InvariantCulture));
                Open(NotCoinsDialog);
            }
        }
        CoinsDiplay();
        VehicleDisplay();
    }

    public void NoClick()
    {
        Close(PurchaseDialog);
        _dialogVehicle = -1;
    }

    public void OkClick() => Close(NotCoinsDialog);

    public void PlayClick()
    {
        if (DialogOpen)
        {
            return;
        }
        if (Displayed() is not { } vehicle)
        {
            return;
        }
        if (vehicle.islocked)
        {
            PurchaseHandler();
            return;
        }
        Preferences.Set(SelectedVehicleKey, VehicleIndex);
        SceneObject.SetActive(false);
        LevelSelectionButtonPressed?.Invoke();
    }

    public void BackToVehicleSelection() => VehicleDisplay();

    public void CoinsDiplay()
    {
        totalCoinsCount = new Wallet(Preferences).Coins;
        if (TotalCoins is not null)
        {
            TotalCoins.Text = totalCoinsCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void VehicleDisplay()
    {
        LockIcon?.SetActive(false);
        for (int i = 0; i < Vehicles.Length; i++)
        {
            if (i == VehicleIndex)
            {
                if (target is not null)
                {
                    target.target = Vehicles[i]?.GetComponent<CameraTarget>()?.target ?? Vehicles[i];
                }
                DelayVehicleDisplay();
            }
            else
            {
                Vehicles[i]?.SetActive(false);
            }
        }
    }

    public void DelayVehicleDisplay()
    {
        Vehicles[VehicleIndex]?.SetActive(true);
        VehicleLockController(VehicleIndex);
        Vehicles[VehicleIndex]?.GetComponent<VehicleSpecs>()?.Specifications();
    }

    public void VehicleLockController(int i)
    {
        bool locked = LockOf(i)?.islocked ?? false;
        LockIcon?.SetActive(locked);
        SelectBtn?.SetActive(!locked);
    }

    private LockController? Displayed() => LockOf(VehicleIndex);

    private void Open(SceneObject? dialog)
    {
        if (dialog is null)
        {
            return;
        }
        if (Panels is not null)
        {
            Panels.Push(dialog);
        }
        else
        {
            dialog.SetActive(true);
        }
    }

    private void Close(SceneObject? dialog)
    {
        if (dialog is not null && !(Panels?.Close(dialog) ?? false))
        {
            dialog.SetActive(false);
        }
    }

    private LockController? LockOf(int i) => i >= 0 && i < Vehicles.Length ? Vehicles[i]?.GetComponent<LockController>() : null;
}
