-- The places of the game. Lengths are metres; y runs north.

Places = {
  village = {
    arrival = "The village.",
    size = { 18, 12 },
    start = { 9, 3 },
    ground = "Drydirt",
    -- Material, then the centre and the size.
    tiles = { { "Wood", 3.5, 4, 5, 5 }, { "Grass", 14.5, 6, 6, 11 } },
    npcs = {
      { id = 1, name = "Smith", x = 4, y = 4, line = "Mind the sparks. A good blade takes all day." },
      { id = 2, name = "Well", x = 9, y = 7.5, line = "The water is cold and a long way down." },
      { id = 3, name = "Bird", x = 14.5, y = 5, line = "It hops to the next branch and sings on." },
    },
    traveller = { name = "Traveller", pid = "2", route = { { 3, 10.3 }, { 15, 10.3 } } },
  },
  cave = {
    arrival = "The cave. A chasm lies to your right, with a bridge to the north.",
    scene = "cave",
    size = { 12, 9 },
    start = { 0, 0 },
    ground = "Drydirt",
    npcs = {
      { id = 4, name = "Spring", sound = "Well", x = 8, y = 0, line = "You have found where the well's water comes from." },
    },
  },
}
