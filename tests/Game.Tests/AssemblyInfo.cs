// each test runs its own engine runtime on its own thread, and the game's run-wide state lives in that runtime
