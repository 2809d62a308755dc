/*
 * Sends currency, inventory and catalogue requests for the logged-in player and hands the outcome
 * to the caller's callbacks. A call made while logged out returns at once: no request goes out and
 * neither callback runs. Otherwise the client's task goes to Deliver, which runs the handler later
 * on the main thread. Currency and inventory results end in Answer, while the catalogue call sorts
 * its own result because it passes on only the item list.
 */
using TidyRooms.Backend.Client;
using TidyRooms.Backend.Protocol;

namespace TidyRooms.Game;

public sealed partial class BackendManager
{
    /// <summary><paramref name="isShowProgressingDialog"/> and <paramref name="progressingAlert"/> are accepted and not used.</summary>
    public void AddCurrency(string currencyCode, int amount, Action<CurrencyResult>? onComplete = null, Action<BackendFailure>? onFail = null, bool isShowProgressingDialog = false, string progressingAlert = "")
    {
        // Passing this test also means that Client is not null, which Client! below relies on.
        if (!ServiceLoggedIn) return;
        Deliver(Client!.AddCurrencyAsync(currencyCode, amount), result => Answer(result, "adding currency", onComplete, onFail));
    }

    /// <summary>
    /// As in AddCurrency, the last two parameters have no effect.
    /// </summary>
    public void SubtractCurrency(string currencyCode, int amount, Action<CurrencyResult>? onComplete = null, Action<BackendFailure>? onFail = null, bool isShowProgressingDialog = false, string progressingAlert = "")
    {
        if (!ServiceLoggedIn) return;
        Deliver(Client!.SubtractCurrencyAsync(currencyCode, amount), result => Answer(result, "subtracting currency", onComplete, onFail));
    }

    public void GetCurrentInventory(Action<InventoryResult>? onComplete = null, Action<BackendFailure>? onFail = null)
    {
        if (!ServiceLoggedIn) return;
        Deliver(Client!.GetInventoryAsync(), result => Answer(result, "the inventory", onComplete, onFail));
    }

    /// <summary>The catalogue; its version is sent only when <paramref name="catalogVersion"/> is not "".</summary>
    public void GetCatalogItems(Action<IReadOnlyList<CatalogItem>>? onComplete = null, Action<BackendFailure>? onFail = null, string catalogVersion = "")
    {
        if (!ServiceLoggedIn) return;
        Deliver(Client!.GetCatalogAsync(catalogVersion == "" ? null : catalogVersion), result =>
        {
            if (result.Value is { } catalog)
            {
                onComplete?.Invoke(catalog.Catalog);
                return;
            }
            // Unlike Answer, this path writes no log line before it reports the failure.
            onFail?.Invoke(result.Failure!);
            OnActionFail();
        });
    }

    /// <summary>A success without a result counts as a failure; a failure is logged.</summary>
    private void Answer<T>(BackendResult<T> result, string what, Action<T>? onComplete, Action<BackendFailure>? onFail)
    {
        if (result.Value is { } value)
        {
            onComplete?.Invoke(value);
            return;
        }
        LogFailure(what, result.Failure!);
        onFail?.Invoke(result.Failure!);
        // The hook comes last, after the caller's onFail has returned.
        OnActionFail();
    }
}
