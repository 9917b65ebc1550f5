using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A panel of offers for other apps: with <see cref="isOfferChange"/> it shows one offer button at a
/// time and moves on to the next every 3 seconds of game time. Each offer's button opens its app's page.
/// </summary>
public class OffersPanleController : Behaviour
{
    public const float SecondsPerOffer = 3f;

    /// <summary>The offer buttons in rotation order.</summary>
    public SceneObject[] offer_btn = [];

    public bool isOfferChange;

    /// <summary>The store page of each offer operation, in order: <see cref="Offer1"/> opens the first.</summary>
    public string[] offerPages = [];

    private int offerIndex;
    private float offer_Change_Time;

    protected override void OnStart()
    {
        offerIndex = 0;
        offer_Change_Time = 0f;
        if (!isOfferChange) return;
        if (offer_btn.Length == 0)
        {
            Log.Error($"OffersPanleController on '{Name}' rotates offers but has no offer buttons.");
            isOfferChange = false;
            return;
        }
        foreach (var offer in offer_btn) offer.SetActive(false);
        offer_btn[0].SetActive(true);
    }

    protected override void OnFrame()
    {
        if (!isOfferChange) return;
        offer_Change_Time += GameTime.DeltaTime;
        if (offer_Change_Time < SecondsPerOffer) return;
        ChangeOffer();
        offer_Change_Time = 0f;
    }

    /// <summary>Hides the offer shown and shows the next one, or the first after the last.</summary>
    public void ChangeOffer()
    {
        if (offer_btn.Length == 0) return;
        offer_btn[offerIndex].SetActive(false);
        offerIndex = (offerIndex + 1) % offer_btn.Length;
        offer_btn[offerIndex].SetActive(true);
    }

    public void Offer1() => StorePages.Open(this, offerPages, 0);
    public void Offer2() => StorePages.Open(this, offerPages, 1);
    public void Offer3() => StorePages.Open(this, offerPages, 2);
    public void Offer4() => StorePages.Open(this, offerPages, 3);
    public void Offer5() => StorePages.Open(this, offerPages, 4);
    public void Offer6() => StorePages.Open(this, offerPages, 5);
    public void Offer7() => StorePages.Open(this, offerPages, 6);
    public void Offer8() => StorePages.Open(this, offerPages, 7);
    public void Offer9() => StorePages.Open(this, offerPages, 8);
    public void Offer10() => StorePages.Open(this, offerPages, 9);
    public void Offer11() => StorePages.Open(this, offerPages, 10);
    public void Offer12() => StorePages.Open(this, offerPages, 11);
}
