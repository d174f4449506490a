// Test classes run side by side: each window test starts the game as its own process on a virtual screen of its own,
// and the tests that run game code in this process share one collection (InThisProcess).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
