/*
 * Follows the picture journey from step to stored record: a picture takes four steps, then joins
 * UnlockedInfo while the next one in journey order becomes UnlockingInfo, until an end marker
 * takes that place. PictureKit starts a game with a chosen catalogue and preferences, Steps plays
 * wins forward, and PictureKit.Journey is the journey under test, so a kit is started first.
 * Records are compared as text with JSON built here, which makes field order and spacing part of
 * the check. Further tests give it broken catalogues, damaged records and names that are not
 * plain, and expect an error in the log without a lost record or a lookup outside the rules.
 */
using Tenpath.Engine.Storage;
using Tenpath.Progress;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Progress;

public class PictureJourneyTests
{
    /// <summary>
    /// Writes a record with the fields in their stored order. The part runs from 0 for a picture
    /// just begun to 4 for a finished one; intro and gift flag are the same for all pictures used
    /// here.
    /// </summary>
    private static string Unit(string region, string area, string name, int group, int id, int part) =>
        $"{{\"PictureCountry\":\"{region}\",\"PictureArea\":\"{area}\",\"PictureName\":\"{name}\",\"GroupId\":{group}," +
        $"\"PictureId\":{id},\"PictureIntro\":\"A view.\",\"CurrentLockedPart\":{part},\"GetedGift\":0}}";

    /// <summary>
    /// Stands in UnlockingInfo when no picture is left; the part of -1 sets it apart from a picture
    /// just begun, which has 0.
    /// </summary>
    private const string EndMarker =
        "{\"PictureCountry\":\"\",\"PictureArea\":\"\",\"PictureName\":\"\",\"GroupId\":-1,\"PictureId\":-1,\"PictureIntro\":\"\",\"CurrentLockedPart\":-1,\"GetedGift\":0}";

    private static readonly string Harbour = Unit("Portugal", "Coast", "Harbour", 1, 1, 4);

    private static string Stored(PictureKit kit) => kit.Prefs.GetString(JourneyPictureMgr.RecordKey);

    [Fact]
    public void FirstStartGivesTheFirstPictureFinishedAndTheSecondInProgressInJourneyOrder()
    {
        var kit = PictureKit.Start();
        PictureKit.Journey.Init();

        // The journey is sorted by unlock_id, whatever the order in the catalogue: Harbour is
        // second in the file but first in the journey.
        Assert.Equal(PictureKit.JourneyOrder, PictureKit.Journey.GamePictures.Pictures.Select(p => p.pic_name));
        Assert.Equal([0, 1, 2, 3, 4, 5], PictureKit.Journey.GamePictures.Pictures.Select(p => p.unlock_id));
        Assert.Equal($"{{\"UnlockedInfo\":[{Harbour}],\"UnlockingInfo\":{Unit("Ireland", "Coast", "Lighthouse", 1, 2, 0)}}}", Stored(kit));
        // A first start stores no unlock id, yet the property below reads 1, so a missing key has
        // to count as 1.
        Assert.False(kit.Prefs.HasKey(JourneyPictureMgr.UnlockIdKey));
        Assert.Equal(1, PictureKit.Journey.CurPictureUnlockId);
        Assert.False(PictureKit.Journey.HasPictureToUnlock());
    }

    [Fact]
    public void FourSingleStepsFinishThePictureAndStartTheNextOne()
    {
        var kit = PictureKit.Start();
        var journey = PictureKit.Journey;

        var parts = new List<int>();
        for (int win = 0; win < 4; win++)
        {
            kit.Steps(1);
            // The current picture shows the state before the step just made: 0 after the first win
            // and 3 after the fourth, when the stored record already says 4.
            parts.Add(journey.CurUnlockingPicture!.CurrentLockedPart);
            Assert.Equal("Lighthouse", journey.CurPictureName());
        }

        Assert.Equal([0, 1, 2, 3], parts);
        Assert.True(journey.HasPictureToUnlock());
        // The id moves from 1 to 2 only with the finished picture, and the fallback of 0 shows
        // that it was written.
        Assert.Equal(2, kit.Prefs.GetInt(JourneyPictureMgr.UnlockIdKey, 0));
        Assert.Equal($"{{\"UnlockedInfo\":[{Harbour},{Unit("Ireland", "Coast", "Lighthouse", 1, 2, 4)}]," +
            $"\"UnlockingInfo\":{Unit("France", "Coast", "Dunes", 1, 5, 0)}}}", Stored(kit));
    }

    [Fact]
    public void TheJourneyEndsAfterTheLastPictureAndLaterWinsRevealNothing()
    {
        var kit = PictureKit.Start(PictureKit.FileOrder[..3]);
        var journey = PictureKit.Journey;

        // The first of the three pictures is given at the start, so the other two take 2 × 4 = 8
        // steps.
        kit.Steps(8);
        Assert.True(journey.HasPictureToUnlock()); // the step that finished the last picture still shows it
        Assert.Equal("Market", journey.CurPictureName());
        var ended = Stored(kit);
        Assert.EndsWith($"\"UnlockingInfo\":{EndMarker}}}", ended);
        Assert.Equal(3, journey.UnlockedPictures.UnlockedInfo.Count);

        kit.Steps(1);
        Assert.False(journey.HasPictureToUnlock());
        Assert.Equal(ended, Stored(kit));
        Assert.Equal(-1, journey.UnlockedPictures.UnlockingInfo.CurrentLockedPart);
    }

    [Fact]
    public void ACatalogueOfOnePictureStartsAtTheEndMarker()
    {
        // The only picture is given finished at the start, so the step has nothing left to work
        // on.
        var kit = PictureKit.Start([PictureKit.FileOrder[1]]);
        kit.Steps(1);

        Assert.Equal($"{{\"UnlockedInfo\":[{Harbour}],\"UnlockingInfo\":{EndMarker}}}", Stored(kit));
        Assert.False(PictureKit.Journey.HasPictureToUnlock());
    }

    [Theory]
    [InlineData(null)]                                    // missing
    [InlineData("{\"Pictures\": [ {\"pic_name\": ")]     // cut short
    [InlineData("{\"Pictures\": []}")]
    [InlineData("{\"Pictures\": null}")]
    [InlineData("{\"Pics\": []}")]
    [InlineData("[1, 2, 3]")]
    public void ABrokenCatalogueLeavesTheJourneyAtItsEndAndKeepsTheStoredRecord(string? catalogue)
    {
        // A fresh profile: nothing is stored, so a later run with a good catalogue still starts properly.
        var kit = PictureKit.Start(resources: r => r.Text(PictureKit.Catalogue, catalogue));
        kit.Steps(1);
        Assert.False(kit.Prefs.HasKey(JourneyPictureMgr.RecordKey));
        Assert.False(PictureKit.Journey.HasPictureToUnlock());
        Assert.Single(kit.Log, l => l.StartsWith("error") && l.Contains("Data/GamePicturesData"));

        // A profile in the middle of the journey keeps its record as it was.
        var started = PictureKit.Start();
        started.Steps(2);
        var record = Stored(started);
        // Starts again on the same preferences, so the broken catalogue meets a record with two
        // steps already made.
        var again = PictureKit.Start(prefs: started.Prefs, resources: r => r.Text(PictureKit.Catalogue, catalogue));
        again.Steps(3);
        Assert.Equal(record, Stored(again));
        Assert.Single(PictureKit.Journey.UnlockedPictures.UnlockedInfo);
        Assert.False(PictureKit.Journey.HasPictureToUnlock());
    }

    /// <summary>
    /// Besides text that cannot be read, the rows cover missing or null fields and parts out of
    /// range: 7 lies above the 4 of a finished picture, and -2 below the -1 of the end marker.
    /// </summary>
    [Theory]
    [InlineData("not a record")]
    [InlineData("{\"UnlockedInfo\":[]}")]
    [InlineData("{\"UnlockedInfo\":null,\"UnlockingInfo\":null}")]
    [InlineData("{\"UnlockedInfo\":[],\"UnlockingInfo\":{\"PictureName\":\"Dunes\"}}")]
    [InlineData("{\"UnlockedInfo\":[],\"UnlockingInfo\":" +
        "{\"PictureCountry\":\"\",\"PictureArea\":\"Coast\",\"PictureName\":\"Dunes\",\"GroupId\":1,\"PictureId\":5,\"PictureIntro\":\"\",\"CurrentLockedPart\":7,\"GetedGift\":0}}")]
    [InlineData("{\"UnlockedInfo\":[],\"UnlockingInfo\":" +
        "{\"PictureCountry\":\"\",\"PictureArea\":\"Coast\",\"PictureName\":\"Dunes\",\"GroupId\":1,\"PictureId\":5,\"PictureIntro\":\"\",\"CurrentLockedPart\":-2,\"GetedGift\":0}}")]
    public void ADamagedRecordIsLoggedSetAsideAndTheJourneyStartsOver(string damaged)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(JourneyPictureMgr.RecordKey, damaged);
        // An unlock id from the damaged journey must go as well; if the 4 stayed, the journey
        // would continue at the wrong picture.
        prefs.SetInt(JourneyPictureMgr.UnlockIdKey, 4);
        var kit = PictureKit.Start(prefs: prefs);

        PictureKit.Journey.Init();

        Assert.StartsWith($"{{\"UnlockedInfo\":[{Harbour}],\"UnlockingInfo\":{{\"PictureCountry\":\"Ireland\"", Stored(kit));
        Assert.Equal(1, PictureKit.Journey.CurPictureUnlockId);
        Assert.Single(kit.Log, l => l.StartsWith("error") && l.Contains(JourneyPictureMgr.RecordKey));
        // The damaged text is kept unchanged under the set-aside entries, so starting over does
        // not destroy it.
        Assert.Contains(kit.Prefs.SetAsideEntries(), e => e.Key == JourneyPictureMgr.RecordKey && e.Value == damaged);
        kit.Steps(4);
        Assert.Equal(2, PictureKit.Journey.CurPictureUnlockId); // the next picture follows the one in progress
    }

    /// <summary>
    /// Covers parent folders, both kinds of slash, drive prefixes and a trailing line break, which
    /// a pattern ending in $ would let through in .NET.
    /// </summary>
    [Theory]
    [InlineData("..", "Harbour")]
    [InlineData("Coast", "../../secret")]
    [InlineData("Coast/Deep", "Harbour")]
    [InlineData("Coast", "Harb\\our")]
    [InlineData("C:", "Harbour")]
    [InlineData("Coast", "D:Harbour")]
    [InlineData("Coast", "Harbour\n")]
    public void AStoredNameWithPathPartsLoadsNothing(string area, string name)
    {
        var kit = PictureKit.Start();

        Assert.Null(PictureKit.Journey.LoadPicture(area, name));
        // Asked twice on purpose: the second refusal must not add another line to the log.
        Assert.Null(PictureKit.Journey.LoadPicture(area, name));

        // The name is refused before any path reaches the resources, so not even a lookup is
        // recorded.
        Assert.DoesNotContain(kit.Resources.FileLookups, n => n.StartsWith(JourneyPictureMgr.PictureFolder));
        Assert.Single(kit.Log, l => l.StartsWith("error") && l.Contains("not a plain name"));
    }

    [Fact]
    public void EachImageIsLookedUpOncePerRun()
    {
        var kit = PictureKit.Start();
        var journey = PictureKit.Journey;

        // Three rounds ask for one image that exists and one that does not. Both answers have to
        // be remembered, the missing one too, which leaves two lookups and one log line for six
        // calls.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal("Sprites/GamePictures/Coast/Harbour", journey.LoadPicture("Coast", "Harbour"));
            Assert.Null(journey.LoadPicture("Coast", "Nowhere"));
        }

        Assert.Equal(["Sprites/GamePictures/Coast/Harbour", "Sprites/GamePictures/Coast/Nowhere"],
            kit.Resources.FileLookups.Where(n => n.StartsWith(JourneyPictureMgr.PictureFolder)));
        Assert.Single(kit.Log, l => l.Contains("Coast/Nowhere.png is missing"));
    }
}
